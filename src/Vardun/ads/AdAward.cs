/*
 * Names the award kinds; the default value 0 matches neither member.
 */
namespace Tovik.Ad;

public enum AdAward { NO = 1, REWARD = 2 }
