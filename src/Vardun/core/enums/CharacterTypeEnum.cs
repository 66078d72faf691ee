/*
 * Numbers the types in blocks, so that comparing a value with the markers tells its group:
 * ENEMY_BOSS_A, 3501, lies between NPC_START, 2000, and NPC_END, 5000. A new member must take a
 * number inside the markers of its own group.
 */
namespace Tovik.Data;

/// <summary>Unit and building types. Members ending in START/STARTED/END/ENDED mark ranges.</summary>
public enum CharacterTypeEnum
{
    PC_START = 1000,
    PLAYER_engineer_a = 1010,
    PLAYER_gunner_a = 1020,
    PLAYER_gunner_b = 1030,
    PLAYER_infantry_a = 1040,
    PLAYER_infantry_b = 1050,
    PLAYER_machinegun_a = 1060,
    NPC_START = 2000,
    ENEMY_Female_Civilians = 2010,
    ENEMY_Male_Civilians = 2020,
    ENEMY_BOSS_A = 3501,
    ENEMY_BOSS_B = 3502,
    ENEMY_BOSS_C = 3503,
    ENEMY_BOSS_D = 3503,
    NPC_END = 5000,
    PC_HERO_STARTED = 5001,
    PLAYER_HERO_INFANTRY = 6000,
    PC_HERO_ENDED = 7000,
    Tower_PC_START = 90000,
    PLAYER_Tower = 90001,
    PLAYER_GATE = 90002,
    Tower_NPC_START = 91000,
    ENEMY_Tower = 91001,
    ENEMY_GATE = 91002,
    Tower_NPC_END = 91100,
}
