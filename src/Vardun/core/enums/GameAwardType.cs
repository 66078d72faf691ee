namespace Tovik.Data;

/// <summary>Reward and upgrade effect codes; stored as integers in data and saves.</summary>
public enum GameAwardType
{
    GOLD = 1,
    Diamond = 2,
    EXP = 3,
    XP = 4,
    HP = 7,
    DEF = 8,
    ATk = 9,
    LEVEL_WALL_grade_speed = 10,
    LEVEL_PC_speed = 13,
    LEVEL_Level_gold_add = 14,
    LEVEL_WALL_HP = 15,
    LEVEL_SKILL_Arrow = 21,
    LEVEL_SKILL_Stone = 22,
    LEVEL_SKILL_Def = 23,
}
