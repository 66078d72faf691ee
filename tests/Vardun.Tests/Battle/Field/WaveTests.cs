/*
 * Drives the wave manager through whole levels in fixed game time: waves start one after another,
 * count the deaths reported by wave id, and return after a delay unless they are a boss's. A
 * behaviour moves from levelWaves to runList when it starts and to deadList when it is wiped out,
 * and the tests read those lists to see where it stands. StartLevel also writes the ids, so deaths
 * can be reported only after it.
 */
using Tovik.Data;
using Tovik.Level;
using Vardun.Engine;
using Xunit;

namespace Vardun.Tests.Battle.Field;

public class WaveTests
{
    /// <summary>
    /// Four frames make a second. A quarter is exact in binary, so summed times can be compared
    /// without a tolerance.
    /// </summary>
    private const float Frame = 0.25f;

    private static ConfigLevelWave Wave(int type, int count, double time, double deadTime) =>
        new() { type = type, count = count, level = 1, time = time, deadTime = deadTime };

    /// <summary>Game seconds after the start at which each wave of levelWaves was started.</summary>
    private static List<float> StartTimes(BattleRig f, List<ConfigLevelWave> waves, float seconds)
    {
        var starts = new List<float>();
        float t0 = Time.GameTime;
        f.Waves.StartLevel(waves);
        int left = waves.Count;
        // A started wave leaves levelWaves, so each drop in its count is noted as one start. If
        // four waves shrink to three inside StartLevel, the first note reads 0; two leaving in one
        // frame give two equal times.
        void Note()
        {
            for (; left > f.Waves.levelWaves.Count; left--) starts.Add(Time.GameTime - t0);
        }
        Note();
        for (int i = 0; i < seconds / Frame; i++)
        {
            f.RunFrames(1);
            Note();
        }
        return starts;
    }

    [Fact]
    public void GeneratedLevelFifteenStartsItsWavesEveryThreeSeconds()
    {
        using var f = BattleRig.Configured(Frame);
        var level = WarBattleUtil.createConfigLevel(15)!;

        var starts = StartTimes(f, level.list, 15f);

        Assert.Equal(new[] { 0f, 3f, 6f, 9f }, starts);
        Assert.Equal(3501, level.list[^1].type);
        Assert.Equal(new[] { "0", "1", "2", "3" }, level.list.Select(w => w.id));
        // Nobody was killed, so all four waves are still running.
        Assert.Equal(4, f.Waves.runList.Count);
    }

    [Fact]
    public void AWipedOutWaveReturnsAfterItsDelayWithoutGold()
    {
        using var f = BattleRig.Configured(Frame);
        f.Data.level = 5;
        f.Waves.StartLevel(new List<ConfigLevelWave> { Wave(2010, 5, 3, 3) });
        f.Host.WaitFor(() => f.Units.enemyList.Count == 5, 20);
        Assert.All(f.Units.enemyList, e => Assert.True(e.gameDataBase()!.goldDrop > 0));
        var b = f.Waves.runList[0];

        // The second round shows that a returned wave can be wiped out and return again, still
        // without gold.
        for (int round = 0; round < 2; round++)
        {
            Wipe(f, "0", 5);
            Assert.Empty(f.Waves.runList);
            Assert.Equal(new[] { b }, f.Waves.deadList);
            Assert.False(b.gold);
            Assert.Equal(ConfigLevelWaveBehaviour.WipedOut, b.state);

            // The delay of 3 seconds is 12 frames: after 11 the field is still empty, the 12th
            // moves the wave back to runList, and two more let its five enemies register.
            f.RunFrames(11);
            Assert.Empty(f.Units.enemyList);
            f.RunFrames(1);
            Assert.Equal(new[] { b }, f.Waves.runList);
            Assert.Empty(f.Waves.deadList);
            f.RunFrames(2);
            Assert.Equal(5, f.Units.enemyList.Count);
            Assert.All(f.Units.enemyList, e => Assert.Equal(0, e.gameDataBase()!.goldDrop));
        }
    }

    // enemies die the way the units report it; they also leave the field
    private static void Wipe(BattleRig f, string waveId, int count)
    {
        // Reporting a death and removing the unit are separate steps: dead only counts for the
        // wave, DespawnAgent only clears the field. The list is copied because despawning alters
        // enemyList during the loop.
        for (int i = 0; i < count; i++) f.Waves.dead(waveId);
        foreach (var e in f.Units.enemyList.Where(e => e.waveId == waveId).ToList()) f.Units.DespawnAgent(e, 0);
    }

    [Fact]
    public void ABossWaveNeverReturns()
    {
        using var f = BattleRig.Configured(Frame);
        // A deadTime of -1 marks a wave that does not return; once wiped out it is in neither
        // list.
        f.Waves.StartLevel(new List<ConfigLevelWave> { Wave(3501, 1, 2, -1) });
        f.Host.WaitFor(() => f.Units.enemyList.Count == 1, 20);

        Wipe(f, "0", 1);
        f.RunSeconds(20);

        Assert.Empty(f.Waves.runList);
        Assert.Empty(f.Waves.deadList);
        Assert.Empty(f.Units.enemyList);
    }

    [Fact]
    public void GeneratedLevelTwentyFiveListsItsFirstEntryTwiceWithOneId()
    {
        var level = WarBattleUtil.createConfigLevel(25)!;
        using var f = BattleRig.Configured(Frame);
        f.Waves.StartLevel(level.list);

        Assert.Same(level.list[0], level.list[4]);
        // Ids are written by position, and entries 0 and 4 are one object, so the later write of
        // "4" replaces "0" in both places.
        Assert.Equal(new[] { "4", "1", "2", "3", "4", "5" }, level.list.Select(w => w.id));
    }

    [Fact]
    public void DuplicatedEntriesBothCountEveryDeath()
    {
        using var f = BattleRig.Configured(Frame);
        var a = Wave(2010, 3, 1, 3);
        f.Waves.StartLevel(new List<ConfigLevelWave> { a, a, Wave(2020, 1, 1, 3) });
        f.RunSeconds(2.5f);
        var first = f.Waves.runList[0];
        var second = f.Waves.runList[1];
        // The shared entry sits at positions 0 and 1, and the later write wins.
        Assert.Equal("1", a.id);

        f.Waves.dead("1");
        f.Waves.dead("1");
        Assert.Equal((2, 2), (first.deadCount, second.deadCount));

        // the first copy is wiped out and leaves; the copy after it misses this death
        f.Waves.dead("1");
        Assert.Equal(ConfigLevelWaveBehaviour.WipedOut, first.state);
        Assert.Equal(2, second.deadCount);
        Assert.DoesNotContain(first, f.Waves.runList);

        // The second copy thus needs four reports for its three enemies: two counted, one missed,
        // and this one.
        f.Waves.dead("1");
        Assert.Equal(ConfigLevelWaveBehaviour.WipedOut, second.state);
        Assert.Equal(new[] { first, second }, f.Waves.deadList);
    }

    [Fact]
    public void StopEndsEveryWave()
    {
        using var f = BattleRig.Configured(Frame);
        f.Waves.StartLevel(new List<ConfigLevelWave> { Wave(2010, 2, 3, 1), Wave(2020, 2, 3, 1), Wave(2010, 1, 3, 1) });
        // At 3.5 seconds two waves have started and the third is waiting. Wiping out the first
        // then leaves one behaviour in each of the three lists, so Stop is tested on all of them.
        f.RunSeconds(3.5f);
        Wipe(f, "0", 2);
        var all = f.Waves.runList.Concat(f.Waves.deadList).Concat(f.Waves.levelWaves).ToList();
        float timer = f.Waves.currentTime;

        f.Waves.Stop();
        // Cleared so that the last check sees only what is logged after Stop.
        f.Host.Logs.Clear();
        f.Waves.dead("1");
        f.RunSeconds(10);

        Assert.False(f.Waves.run);
        Assert.Empty(f.Waves.runList);
        Assert.Empty(f.Waves.deadList);
        Assert.Empty(f.Waves.levelWaves);
        Assert.Equal(timer, f.Waves.currentTime);
        Assert.All(all, b => Assert.True(b.startAction == null && b.endAction == null && b.deadEndAction == null));
        // Stop ends the waves but leaves the units: the two enemies of wave "1" stay on the field.
        Assert.Equal(2, f.Units.enemyList.Count);
        Assert.False(f.Host.Logs.Contains("dead test 1", LogLevel.Error));
    }

    [Fact]
    public void AnEmptyListStartsNothing()
    {
        using var f = BattleRig.Configured(Frame);
        f.Waves.StartLevel(new List<ConfigLevelWave>());
        f.RunSeconds(5);
        // The manager counts as running even with nothing to start.
        Assert.True(f.Waves.run);
        Assert.Empty(f.Waves.runList);
        Assert.Empty(f.Units.enemyList);
    }

    [Fact]
    public void ADeathOfNoRunningWaveIsLogged()
    {
        using var f = BattleRig.Configured(Frame);
        f.Waves.StartLevel(new List<ConfigLevelWave> { Wave(2010, 2, 3, 1) });
        // The only wave has id "0", so "9" matches none: the report is logged and no count
        // changes.
        f.Waves.dead("9");
        Assert.True(f.Host.Logs.Contains("dead test 9", LogLevel.Error));
        Assert.Equal(0, f.Waves.runList[0].deadCount);
    }
}
