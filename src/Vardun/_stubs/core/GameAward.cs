/*
 * Empty type that lets ConfigLevel declare its awards list.
 */
namespace Tovik.Data;

public class GameAward { }
