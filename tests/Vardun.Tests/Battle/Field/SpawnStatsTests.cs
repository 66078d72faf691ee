/*
 * Spawns one enemy or one player unit in a configured rig and compares its data with what
 * WarBattleUtil computes for the same level. The row values are copied before the spawn and
 * compared again at the end, which shows whether scaling wrote into a row that later spawns will
 * read.
 */
using System.Numerics;
using Tovik.Data;
using Tovik.State;
using Xunit;

namespace Vardun.Tests.Battle.Field;

// Placing reads the shared configuration rows: a unit gets its level's statistics and the rows stay as loaded.
public class SpawnStatsTests
{
    /// <summary>
    /// The last case asks for a level three above MaxLevel; the unit must then match whatever
    /// GetConfigNpc returns for it.
    /// </summary>
    [Theory]
    [InlineData(2010, 1)]
    [InlineData(2010, 7)]
    [InlineData(3501, 12)]
    [InlineData(2010, WarBattleUtil.MaxLevel + 3)]
    public void AnEnemyGetsItsLevelsStatisticsAndTheRowsStayAsLoaded(int type, int level)
    {
        using var f = BattleRig.Configured();
        var entry = f.Config.GetConfigEnemyNoCopy(type)!;
        var row = f.Config.GetConfigNpcNoCopy((int)entry.type)!;
        // Numbers are copied because entry and row are references: comparing them with themselves
        // later would hide a change.
        var (entryLevel, rowHp, rowAtk, rowLevel) = (entry.level, row.hp, row.atk, row.level);
        var expected = WarBattleUtil.GetConfigNpc(level, entry)!;

        f.Units.SpawnEnemyInstructions(type, level, "0", Vector3.Zero, false);
        f.Host.WaitFor(() => f.Units.enemyList.Count > 0, 120);
        var data = Assert.Single(f.Units.enemyList).gameDataBase()!;

        Assert.Equal((expected.hp, expected.atk, expected.def, expected.level), (data.hp, data.atk, data.def, data.level));
        // These four come straight from the row, so they are the same at level 1 and level 12.
        Assert.Equal((row.velocity, row.atkSpeed, row.atkRange, row.grainDrop), (data.velocity, data.atkSpeed, data.atkRange, data.grainDrop));
        Assert.Equal((entryLevel, rowHp, rowAtk, rowLevel), (entry.level, row.hp, row.atk, row.level));
    }

    [Fact]
    public void APlayerUnitGetsItsLevelsStatisticsAndTheRowStaysAsLoaded()
    {
        using var f = BattleRig.Configured();
        const int type = (int)CharacterTypeEnum.PLAYER_engineer_a;
        var row = f.Config.GetConfigPcNoCopy(type)!;
        var (rowHp, rowAtk, rowLevel) = (row.hp, row.atk, row.level);
        var expected = WarBattleUtil.GetConfigPc(1, type)!;

        var data = f.SpawnPlayer(new Vector3(2, 0, 10)).gameDataBase()!;

        Assert.Equal((expected.hp, expected.atk, expected.def, expected.level), (data.hp, data.atk, data.def, data.level));
        Assert.Equal((rowHp, rowAtk, rowLevel), (row.hp, row.atk, row.level));
    }
}
