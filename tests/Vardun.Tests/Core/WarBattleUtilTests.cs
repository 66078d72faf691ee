/*
 * Pins the battle formulas of WarBattleUtil: gold, experience and gate strength by level, unit
 * statistics grown from a base record, and the waves generated for high levels. Formulas that need
 * a unit record find it through ConfigDataManager.Instance, so those tests open a host, call
 * NewConfig and add their records before asking. Wave generation from level 11 up is tested
 * without either. The expected numbers are game balance, so a changed constant shows up here as a
 * failed row.
 */
using System.Numerics;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Core;

public class WarBattleUtilTests
{
    /// <summary>
    /// The rows fit straight lines: gold 180 + 20 * level, enemy gold base + 2 * (level - 1),
    /// experience 10 + 25 * (level - 1). Level 0 isn't clamped, which is how experience reaches
    /// -15.
    /// </summary>
    [Theory]
    [InlineData(1, 200, 10, 10)]
    [InlineData(2, 220, 12, 35)]
    [InlineData(10, 380, 28, 235)]
    [InlineData(0, 180, 8, -15)]
    public void LevelGoldEnemyGoldAndExperience(int level, int gold, int enemyGoldOnBase10, int exp)
    {
        Assert.Equal(gold, WarBattleUtil.getLevelGold(level));
        Assert.Equal(enemyGoldOnBase10, WarBattleUtil.getEnemyLevelGold(level, 10));
        Assert.Equal(exp, WarBattleUtil.getLevelExp(level));
    }

    /// <summary>
    /// Each starts at 300. Player and boss gates gain 100 a level and ordinary enemy gates 80, so
    /// level 5 gives 700 and 620.
    /// </summary>
    [Theory]
    [InlineData(GameAgentRole.PLAYER, 1, 300)]
    [InlineData(GameAgentRole.PLAYER, 5, 700)]
    [InlineData(GameAgentRole.ENEMY, 1, 300)]
    [InlineData(GameAgentRole.ENEMY, 5, 620)]
    [InlineData(GameAgentRole.ENEMY_BOSS, 5, 700)]
    public void GateHitPoints(GameAgentRole role, int level, int hp) =>
        Assert.Equal(hp, WarBattleUtil.getGateHp(role, level));

    // The largest base values of the shipped tables, the boss's.
    [Theory]
    [InlineData(WarBattleUtil.MaxLevel)]
    [InlineData(WarBattleUtil.MaxLevel + 1)]
    [InlineData(int.MaxValue)]
    public void AtAndAboveTheHighestLevelEveryFormulaStaysPositiveAndStopsGrowing(int level)
    {
        // The records needed by the unit formulas are added first, with a base of 600 hit points.
        // At int.MaxValue, growth without a cap would overflow, so the level has to be limited
        // before it is multiplied.
        using var host = new HeadlessHost();
        var config = NewConfig();
        config.Add(new ConfigPc { id = 1010, type = CharacterTypeEnum.PLAYER_engineer_a, atk = 20, hp = 600 });
        config.AddNpc(new ConfigNpc { id = 3501, type = (CharacterTypeEnum)3501, hp = 600 });
        var boss = new ConfigEnemy { id = 3501, type = (CharacterTypeEnum)3501, hp = 600, atk = 20 };
        const int max = WarBattleUtil.MaxLevel;

        Assert.Equal(WarBattleUtil.getLevelGold(max), WarBattleUtil.getLevelGold(level));
        Assert.Equal(WarBattleUtil.getEnemyLevelGold(max, 120), WarBattleUtil.getEnemyLevelGold(level, 120));
        Assert.Equal(WarBattleUtil.getLevelExp(max), WarBattleUtil.getLevelExp(level));
        Assert.Equal(300 + (max - 1) * 80, WarBattleUtil.getGateHp(GameAgentRole.ENEMY, level));
        // Growth for each level is the base divided by a constant and truncated: 600 / 3.8 gives
        // 157 for enemies, and 600 / 3.3 gives 181 for player units below.
        Assert.Equal(600 + (max - 1) * 157, WarBattleUtil.GetConfigNpc(level, boss)!.hp);
        Assert.Equal(600 + (max - 1) * 181, WarBattleUtil.GetConfigPc(level, 1010)!.hp);
        Assert.All(WarBattleUtil.createConfigLevel(level)!.list, w => Assert.InRange(w.level, 1, max));
    }

    /// <summary>
    /// Counts the levels gained since level 1, so counting starts at 2: level 10 has 3, 5, 7, 9 as
    /// odd and 2, 4, 6, 8, 10 as even. Levels 0 and 1 have gained none.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(3, 1, 1)]
    [InlineData(10, 4, 5)]
    [InlineData(11, 5, 5)]
    public void OddAndEvenLevelsFromTwo(int level, int odd, int even) =>
        Assert.Equal((odd, even), WarBattleUtil.CountLevels(level));

    // hp / 3.3 truncated: 33 -> 10, 100 -> 30
    [Theory]
    [InlineData(1, 10, 33, 10, 33)]
    [InlineData(2, 10, 33, 12, 43)]
    [InlineData(3, 10, 33, 16, 53)]
    [InlineData(5, 10, 100, 22, 220)]
    [InlineData(1, 0, 10, 1, 10)]
    [InlineData(1, -4, 10, 1, 10)]
    public void PlayerUnitStatisticsAtALevel(int level, int atk, int hp, int expectedAtk, int expectedHp)
    {
        // In these rows attack gains 2 for an even level and 4 for an odd one: base 10 at level 5
        // is 10 + 2 * 2 + 2 * 4 = 22. Hit points there are 100 + 4 * 30 = 220. A base of zero or
        // less still gives an attack of 1.
        using var host = new HeadlessHost();
        var config = NewConfig();
        config.Add(new ConfigPc { id = 1010, type = CharacterTypeEnum.PLAYER_engineer_a, atk = atk, hp = hp, def = 7, level = 9 });

        // The second call must give the same numbers. If the first had written its result into the
        // shared record, growth would be added twice.
        for (int call = 0; call < 2; call++)
        {
            var pc = WarBattleUtil.GetConfigPc(level, 1010)!;
            Assert.Equal(expectedAtk, pc.atk);
            Assert.Equal(expectedHp, pc.hp);
            // Defence is 1 whatever the record says, and the record's own level 9 gives way to the
            // level asked for.
            Assert.Equal(1, pc.def);
            Assert.Equal(level, pc.level);
        }
    }

    // hp / 3.8 truncated: 38 -> 10, 100 -> 26, 50 -> 13
    [Theory]
    [InlineData(1, 0, 50, 1, 50)]
    [InlineData(2, 0, 50, 1, 63)]
    [InlineData(10, 5, 100, 22, 334)]
    [InlineData(11, 5, 38, 20, 138)]
    [InlineData(12, 5, 100, 21, 386)]
    public void EnemyStatisticsUseTheEnemyEntryNotTheUnitRecord(int level, int atk, int hp, int expectedAtk, int expectedHp)
    {
        // The attack rows fit 1 for an even level and 3 for an odd one up to level 10, then 2 for
        // an odd one: level 10 is 5 + 5 + 12 = 22, and level 11 is 5 + 5 + 10 = 20. So an enemy
        // with base 5 drops in attack from level 10 to 11.
        using var host = new HeadlessHost();
        var config = NewConfig();
        // The 999 values are bait: they would show up if attack or hit points came from the unit
        // record. Only the gold drop is expected from it.
        config.AddNpc(new ConfigNpc { id = 2010, type = CharacterTypeEnum.ENEMY_Female_Civilians, atk = 999, hp = 999, def = 5, goldDrop = 7 });
        var enemy = new ConfigEnemy { id = 1, type = CharacterTypeEnum.ENEMY_Female_Civilians, atk = atk, hp = hp };

        var npc = WarBattleUtil.GetConfigNpc(level, enemy)!;

        Assert.Equal(expectedAtk, npc.atk);
        Assert.Equal(expectedHp, npc.hp);
        Assert.Equal(1, npc.def);
        Assert.Equal(level, npc.level);
        Assert.Equal(7, npc.goldDrop);
    }

    [Fact]
    public void MissingUnitRecordGivesNoneAndAnError()
    {
        using var host = new HeadlessHost();
        NewConfig();
        Assert.Null(WarBattleUtil.GetConfigPc(3, 1060));
        Assert.Null(WarBattleUtil.GetConfigNpc(3, new ConfigEnemy { type = CharacterTypeEnum.ENEMY_Male_Civilians }));
        Assert.True(host.Logs.Contains("GetConfigPc", LogLevel.Error));
        Assert.True(host.Logs.Contains("GetConfigNpc", LogLevel.Error));
        // With no manager at all the answer is still null, not an exception. Level 4 is below the
        // generated range tested here and depends on the manager too.
        ConfigDataManager.Instance = null;
        Assert.Null(WarBattleUtil.GetConfigPc(3, 1060));
        Assert.Null(WarBattleUtil.createConfigLevel(4));
    }

    /// <summary>
    /// A wave reads as type, x count, @ level, / time, / deadTime. The rows sit on both sides of
    /// the changes in pattern: waves run three levels behind at 11 to 19, two behind at 20 to 39,
    /// and level with the stage from 40. Bosses, the 35xx types, come last and have a deadTime of
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(11, "2010x5@8/3/3 2020x3@8/3/3 2020x3@8/3/3")]
    [InlineData(15, "2010x5@12/3/3 2020x3@12/3/3 2020x3@12/3/3 3501x1@12/2/-1")]
    [InlineData(16, "2010x5@13/3/3 2020x3@13/3/3 2020x3@13/3/3")]
    [InlineData(19, "2010x5@16/3/3 2020x3@16/3/3 2020x3@16/3/3")]
    [InlineData(20, "2010x8@18/5/3 2020x5@18/5/3 2030x5@18/5/3 2030x5@18/5/3 2010x8@18/5/3 3502x1@20/2/-1")]
    [InlineData(25, "2010x8@23/5/3 2020x5@23/5/3 2030x5@23/5/3 2030x5@23/5/3 2010x8@23/5/3 3502x1@25/2/-1")]
    [InlineData(39, "2010x8@37/5/3 2020x5@37/5/3 2030x5@37/5/3 2030x5@37/5/3 2010x8@37/5/3")]
    [InlineData(40, "2010x5@40/5/3 2020x5@40/5/3 2030x5@40/5/3 2010x5@40/5/3 2020x5@40/5/3 2030x5@40/5/3 2040x5@40/3/3 3503x1@40/2/-1")]
    [InlineData(99, "2010x5@99/5/3 2020x5@99/5/3 2030x5@99/5/3 2010x5@99/5/3 2020x5@99/5/3 2030x5@99/5/3 2040x5@99/3/3")]
    [InlineData(100, "2010x5@100/3/3 2020x5@100/5/3 2030x5@100/5/3 2010x5@100/3/3 2020x5@100/5/3 2030x5@100/5/3 2040x5@100/3/3 2050x5@100/3/3 3503x1@100/2/-1")]
    public void GeneratedLevelWaves(int level, string expected)
    {
        var generated = WarBattleUtil.createConfigLevel(level)!;
        var text = string.Join(" ", generated.list.Select(w => $"{w.type}x{w.count}@{w.level}/{w.time}/{w.deadTime}"));
        Assert.Equal(expected, text);
        Assert.Equal(level, generated.id);
        Assert.Equal(level, generated.level);
        Assert.Equal("", generated.name);
        Assert.All(generated.list, w => Assert.Equal("", w.id));
        Assert.Empty(generated.awards);
    }

    [Fact]
    public void GeneratedLevelsAreDeterministicAndEndWithABossEveryFifthLevel()
    {
        // Types above 3500 are the bosses in this set, which is what the count below relies on. A
        // new unit type has to be added here or the range check fails.
        var known = new HashSet<int> { 2010, 2020, 2030, 2040, 2050, 3501, 3502, 3503 };
        for (int level = 11; level <= 160; level++)
        {
            var a = WarBattleUtil.createConfigLevel(level)!;
            var b = WarBattleUtil.createConfigLevel(level)!;
            // Each call builds a new level, so changing one result can't alter the next.
            Assert.NotSame(a, b);
            Assert.Equal(a.list.Select(w => (w.type, w.count, w.level, w.time, w.deadTime)),
                         b.list.Select(w => (w.type, w.count, w.level, w.time, w.deadTime)));
            Assert.All(a.list, w => Assert.Contains(w.type, known));
            Assert.All(a.list, w => Assert.True(w.count > 0 && w.level > 0));
            int bosses = a.list.Count(w => w.type > 3500);
            Assert.Equal(level % 5 == 0 ? 1 : 0, bosses);
            if (bosses == 1) Assert.Equal(-1, a.list[^1].deadTime);
        }
    }

    [Fact]
    public void RepeatedWavesShareOneObject()
    {
        var level = WarBattleUtil.createConfigLevel(45)!;
        // Waves 0 and 3 are one and the same object, so a change to either, such as a lowered
        // count, shows in both.
        Assert.Same(level.list[0], level.list[3]);
        Assert.NotSame(level.list[0], level.list[1]);
    }

    /// <summary>
    /// Rounds down to a multiple of z: 17 gives 15 and an exact multiple stays. Below zero it goes
    /// away from zero, so -3 gives -5, where plain integer division would give 0.
    /// </summary>
    [Theory]
    [InlineData(17, 5, 15)]
    [InlineData(20, 5, 20)]
    [InlineData(-3, 5, -5)]
    public void Foor(int r, int z, int expected) => Assert.Equal(expected, WarBattleUtil.Foor(r, z));

    [Fact]
    public void SmallHelpers()
    {
        Assert.Equal(6, WarBattleUtil.GetAtk(10, 4));
        Assert.Equal(1500, WarBattleUtil.GetUpUnitGold(1040, 3));
        Assert.True(WarBattleUtil.NotEmpty("a"));
        Assert.False(WarBattleUtil.NotEmpty(""));
        Assert.False(WarBattleUtil.NotEmpty(null));
        // Height is left out: the points differ by 3 in x and 4 in z, which makes 5, and the 5 in
        // y adds nothing. DistanceZ takes z alone, without a sign, so swapping the ends still
        // gives 4.
        Assert.Equal(5f, WarBattleUtil.Distance(new Vector3(0, 5, 0), new Vector3(3, 0, 4)));
        Assert.Equal(4f, WarBattleUtil.DistanceZ(new Vector3(0, 5, 0), new Vector3(3, 0, 4)));
        Assert.Equal(4f, WarBattleUtil.DistanceZ(new Vector3(0, 0, 4), new Vector3(3, 0, 0)));
    }

    private static ConfigDataManager NewConfig()
    {
        // Needs an open HeadlessHost. Adding the component also makes it
        // ConfigDataManager.Instance, which is how the static formulas find the records; the
        // return value only serves to fill it.
        return new GameObject("config").AddComponent<ConfigDataManager>();
    }
}
