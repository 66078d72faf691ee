/*
 * Picks one of four tiers by level number, fills a wave list with fixed types and counts, and
 * returns it as a ConfigLevel whose awards stay empty. WarBattleUtil.createConfigLevel calls it
 * only for levels above 10, capped at MaxLevel, so the lowest enemy level, level - 3, starts at 8
 * there.
 */
using Tovik.Data;

namespace Vardun.Util;

/// <summary>The waves of campaign levels above 10, built from the level number alone.</summary>
internal static class GeneratedLevel
{
    public static ConfigLevel Create(int level)
    {
        var waves = new List<ConfigLevelWave>();
        ConfigLevelWave boss;
        if (level < 20)
        {
            var a = Wave(2010, 5, level - 3, 3, 3);
            var b = Wave(2020, 3, level - 3, 3, 3);
            var c = Wave(2020, 3, level - 3, 3, 3);
            waves.AddRange(new[] { a, b, c });
            boss = Wave(3501, 1, level - 3, 2, -1);
        }
        else if (level < 40)
        {
            var a = Wave(2010, 8, level - 2, 5, 3);
            var b = Wave(2020, 5, level - 2, 5, 3);
            var c = Wave(2030, 5, level - 2, 5, 3);
            var d = Wave(2030, 5, level - 2, 5, 3);
            // The first wave returns as the same object, not a copy, so changing one entry changes
            // the other; the higher tiers repeat a, b and c likewise.
            waves.AddRange(new[] { a, b, c, d, a });
            boss = Wave(3502, 1, level, 2, -1);
        }
        else if (level < 100)
        {
            var a = Wave(2010, 5, level, 5, 3);
            var b = Wave(2020, 5, level, 5, 3);
            var c = Wave(2030, 5, level, 5, 3);
            var d = Wave(2040, 5, level, 3, 3);
            waves.AddRange(new[] { a, b, c, a, b, c, d });
            boss = Wave(3503, 1, level, 2, -1);
        }
        else
        {
            var a = Wave(2010, 5, level, 3, 3);
            var b = Wave(2020, 5, level, 5, 3);
            var c = Wave(2030, 5, level, 5, 3);
            var d = Wave(2040, 5, level, 3, 3);
            var e = Wave(2050, 5, level, 3, 3);
            waves.AddRange(new[] { a, b, c, a, b, c, d, e });
            boss = Wave(3503, 1, level, 2, -1);
        }
        // Levels divisible by five end with the boss: level 15 has 5 + 3 + 3 + 1 = 12 enemies,
        // level 16 only 11.
        if (level % 5 == 0) waves.Add(boss);
        return new ConfigLevel { id = level, level = level, name = "", list = waves };
    }

    private static ConfigLevelWave Wave(int type, int count, int level, double time, double deadTime) =>
        new() { type = type, count = count, level = level, time = time, deadTime = deadTime };
}
