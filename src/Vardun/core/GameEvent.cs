/*
 * Keys under which battle messages are sent and listened for; CampaignBattle, for one, counts
 * kills by listening to Dead and checking the sender's role. Matching goes by the string value,
 * not the field name.
 */
namespace Tovik.Event;

/// <summary>Names of the battle messages.</summary>
public static class GameEvent
{
    public static string Dead = "Dead";
    public static string ATK = "ATK";
    public static string ATK_STOP = "ATK_STOP";
    public static string Gate_Player_Damage = "Gate_Player_Damage";
    public static string Gate_Enemy_Damage = "Gate_Enemy_Damage";
    public static string Enemy_BOSS_Damage = "Enemy_BOSS_Damage";
    public static string Enemy_BOSS_INIT = "Enemy_BOSS_INIT";
    /// <summary>
    /// The value ends in lower case, unlike the field name, so use the field and not a retyped
    /// string.
    /// </summary>
    public static string GRAIN_SUB = "GRAIN_sub";
    public static string DEAD_ENEMPY = "DEAD_ENEMPY";
    public static string DEAD_PLAYER = "DEAD_PLAYER";
    public static string PLAYER_WIN_GOLD = "PLAYER_WIN_GOLD";
    public static string CreateUnitGold = "CreateUnitGold";
}
