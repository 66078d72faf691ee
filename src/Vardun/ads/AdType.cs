/*
 * Names the ad sources; the default value 0 matches neither member.
 */
namespace Tovik.Ad;

public enum AdType { QEL = 1, ADMOB = 2 }
