/// <summary>Names of the unit states.</summary>
public class GameStateNames
{
    /// <summary>
    /// These are static fields and not constants, so they cannot serve as case labels; the enemy
    /// and player name classes inherit this same storage.
    /// </summary>
    public static string ATTACK_AGENT = "attack_agent";
    public static string DEAD = "dead";
    public static string IDLE = "idle";
    public static string INIT = "init";
    public static string POOLED = "pooled";
    public static string SEEK_TO_AGENT = "seek_to_agent";
    public static string ATTACK_WALL = "attack_wall";
    public static string SEEK_TO_WALL = "seek_to_wall";
    public static string EXIT = "exit";
    public static string randomMove = "randomMove";
}
