/*
 * Plays whole battles of the shipped configuration and judges the outcome: win, loss, load
 * figures, repeatability and the return of pooled objects. Most tests build the rig unbooted, let
 * the simulation's Run play to its end and inspect the result together with the managers that
 * outlive it. The melee test boots at once and steps the frames itself, because it has to look at
 * each unit after each frame. Fixed seeds keep the battles repeatable, and MaxSeconds bounds the
 * full-length ones.
 */
using Tovik.Data;
using Tovik.Game;
using Tovik.State;
using Vardun.Engine;
using Vardun.Platform.Pool;
using Vardun.Sim;
using Xunit;

namespace Vardun.Tests.Battle.Flow;

public class WholeBattleTests
{
    [Fact]
    public void LevelOneWithTheAutoPlayerIsWon()
    {
        using var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 1) { MaxSeconds = 600 }, boot: false);
        var result = b.Sim.Run();

        Assert.True(result.Won, result.ToLine());
        // The path lists the screen states in order, so a skipped, repeated or swapped state fails
        // the comparison.
        Assert.Equal(new[] { "init", "running", "win", "end" }, result.StatePath);
        Assert.True(result.Kills > 0);
        Assert.True(b.Host.Logs.Contains("StartRun"));
        Assert.True(b.Host.Logs.Contains("OnEnter win"));
        Assert.True(b.Host.Logs.Contains("GameUIStateEnd"));
        // Winning level 1 raises the saved player's level to 2; the lost battle below must leave
        // it at 1.
        Assert.Equal(2, UserDataManager.Instance!.GetPlayer().level);
    }

    [Fact]
    public void TheScaleLoadCaseHoldsItsUnitsAndReportsPerFrameFigures()
    {
        using var b = BattleRig.Shipped(new SimulationOptions(Level: 25, Seed: 1, SpeedTest: true) { HoldUnits = 60, MeasureSeconds = 10 }, boot: false);
        var result = b.Sim.Run();

        var scale = Assert.IsType<ScaleFigures>(result.Scale);
        // recruiting tops up to the held count; the enemy's waves may push it a little past
        Assert.InRange(scale.MeanUnits, 50, 90);
        Assert.True(scale.LivePairs > 0 && scale.UsPerFrame > 0, result.ToLine());
        // The pattern is anchored to the end of the line: these six figures must come last, in
        // this order, with whole numbers where it allows no decimal point. A change to the output
        // of ToLine has to be matched here.
        Assert.Matches(@" us_per_frame=[\d.]+ us_per_unit=[\d.]+ live_pairs=\d+ units_mean=\d+ bytes_per_frame=\d+ steady_bytes_per_frame=[\d.]+$", result.ToLine());
    }

    [Fact]
    public void WithoutPlayerUnitsTheGateFallsAndTheScreenGoesThroughLoseToEnd()
    {
        // Without player units nothing stops the enemy on its way to the gate; the limit of 900 s
        // has to outlast the time it needs to bring the gate down.
        using var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 3) { MaxSeconds = 900, NoPlayerUnits = true }, boot: false);
        var result = b.Sim.Run();

        Assert.False(result.Won, result.ToLine());
        Assert.Equal(new[] { "init", "running", "lose", "end" }, result.StatePath);
        Assert.True(b.Host.Logs.Contains("GameUIStateLose"));
        Assert.Equal(GameStateEnum.END, b.Data.state);
        // A fallen gate may already be gone or may still be there marked as removed; both count.
        Assert.True(b.Units.playerGate == null || b.Units.playerGate.isRemove);
        // a lost battle does not unlock the next level
        Assert.Equal(1, UserDataManager.Instance!.GetPlayer().level);
    }

    [Fact]
    public void SameSeedSameBattle()
    {
        // Plays one battle from boot to end and folds five figures into a string, so one
        // comparison covers them all. The rig is disposed before the method returns, which keeps
        // the two battles from sharing the static managers.
        string Line(int seed)
        {
            using var b = BattleRig.Shipped(new SimulationOptions(Level: 2, Seed: seed) { MaxSeconds = 600 }, boot: false);
            var r = b.Sim.Run();
            return $"{r.Won} {r.SimSeconds} {r.UnitsPeak} {r.Kills} {r.Gold}";
        }
        Assert.Equal(Line(11), Line(11));
    }

    [Fact]
    public void AfterEndEveryPoolCountIsBackAtItsBaseline()
    {
        using var b = BattleRig.Shipped(new SimulationOptions(Level: 3, Seed: 5) { MaxSeconds = 600 }, boot: false);
        // The baselines are taken before Run, since objects may already be spawned at this point;
        // the counts afterwards are compared with them and not with zero.
        int objects = ObjectPool.CountSpawned();
        int records = ObjectPool.CountSpawned<DamageHp>();
        var result = b.Sim.Run();
        // the end state leaves for the level map, which takes the battle scene with it
        var units = b.Sim.Units!;
        Assert.True(result.UnitsPeak > 10, result.ToLine());
        Assert.Equal("end", result.StatePath[^1]);

        // muzzle flashes and hit effects end on their own timers
        b.Host.RunFrames(250);
        // The 250 frames above last 5 s at 0.02 s each, the time the leftover effects get to
        // return to the pool.
        Assert.Equal(objects, ObjectPool.CountSpawned());
        Assert.Equal(records, ObjectPool.CountSpawned<DamageHp>());
        // Only units that were already dying when the battle ended can still be listed: their fall
        // was cut short when the battle scene gave way to the map. No living unit stays behind.
        Assert.All(units.playerList, u => Assert.True(u.isRemove, u.Name));
        Assert.All(units.enemyList, u => Assert.True(u.isRemove, u.Name));
        var dying = units.playerList.Concat(units.enemyList).Select(u => u.GameObject).ToList();
        // Compared by reference because a destroyed object equals null under ==, so that operator
        // could not tell one destroyed object from another.
        Assert.All(units.spawnerList, go => Assert.Contains(dying, d => ReferenceEquals(d, go)));
    }

    [Fact]
    public void SixtyUnitMeleeLeavesNoUnitStuckInOneState()
    {
        using var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 9));
        b.RunUntilFighting();
        var world = GameWorldManager.Instance!;
        var pc = world.pcSpawnPosition!.Transform.Position;
        var npc = world.npcSpawnPosition!.Transform.Position;
        // Sets up 30 units a side in five rows of six. The remainder gives the column and the
        // quotient the row, so i = 13 stands in column 1, row 2. Player rows reach toward smaller
        // z and enemy rows toward larger z, so both blocks grow toward each other.
        for (int i = 0; i < 30; i++)
        {
            b.Units.SpawnPlayerUnitAgent(CharacterTypeEnum.PLAYER_infantry_a, 1, pc + new System.Numerics.Vector3(i % 6, 0, -(i / 6)), 0);
            b.Units.SpawnEnemyInstructions(2040, 1, "melee", npc + new System.Numerics.Vector3(i % 6, 0, i / 6), false);
        }

        // Holds for each living unit its current state and the game time at which it was first
        // seen in it.
        var since = new Dictionary<GameAgent, (string state, float at)>();
        float worst = 0;
        string worstWhat = "";
        // The watch lasts at most 180 s of game time and ends sooner if the battle leaves the
        // running state.
        float end = Time.GameTime + 180f;
        while (Time.GameTime < end && b.Data.state == GameStateEnum.RUN)
        {
            b.Host.RunFrames(1);
            foreach (var a in b.Units.playerList.Concat(b.Units.enemyList))
            {
                // A dead unit is dropped, so the time it spends falling does not count as being
                // stuck.
                if (a == null || a.isDead()) { since.Remove(a!); continue; }
                var s = a.GetStateName() ?? "";
                // A new unit or a changed state restarts the clock; otherwise the stay so far is
                // compared with the longest one. A unit seen in a state at 40 s and still in it at
                // 52.5 s has stayed 12.5 s.
                if (!since.TryGetValue(a, out var seen) || seen.state != s) since[a] = (s, Time.GameTime);
                else if (Time.GameTime - seen.at > worst)
                {
                    worst = Time.GameTime - seen.at;
                    var t = a.attackAgentTrack;
                    worstWhat = $"{a.Name} in {s} at {a.Transform.Position} track={t?.Name} at {t?.Transform.Position} trackState={t?.GetStateName()} range={a.attackAgentRange?.Name} alive={b.Units.playerList.Count}/{b.Units.enemyList.Count}";
                }
            }
        }
        Assert.True(worst <= 30f, $"{worstWhat} for {worst:F1} s");
    }
}
