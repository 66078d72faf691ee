/*
 * Names the clips that MusicMgr can play; getPath puts the member's own name into the resource
 * path, so renaming a member changes which file is requested.
 */
namespace Tovik.Music;

/// <summary>The clip names, by the resource folder that holds them.</summary>
public static class MusicType
{
    public enum Main
    {
        BGMusic = 0,
        BGBattle = 1,
    }

    /// <summary>
    /// The values also index MusicMgr.battlePaths, so they should stay small and not negative to
    /// use its shortcut.
    /// </summary>
    public enum Battle
    {
        Arrow = 0,
        HorseGallop = 1,
        Sword = 2,
        MachineGunShot = 3,
        ZombieAttack_1 = 4,
        Death = 5,
    }

    public enum Items
    {
        Ach = 0,
        BGMusic01 = 1,
        BGMusic02 = 2,
        BGMusic03 = 3,
        /// <summary>
        /// The number plays no part in the path: this member is 4, yet its path ends in
        /// "BGMusic06".
        /// </summary>
        BGMusic06 = 4,
        BGMusic11 = 5,
        BGMusic12 = 6,
        CountDown = 7,
        Crash = 8,
        CutWhale = 9,
        Finalwave = 10,
        GO = 11,
        Lose = 12,
        MC = 13,
        MenuSelect = 14,
        Object = 15,
        Perfect = 16,
        SelectFault = 17,
        ShootSelect = 18,
        TowerBulid = 19,
        TowerDeselect = 20,
        TowerSelect = 21,
        TowerSell = 22,
        TowerUpdata = 23,
        bomb = 24,
        carrot1 = 25,
        carrot2 = 26,
        carrot3 = 27,
        clock = 28,
    }
}
