/*
 * Runs enemy units through their state machine in a simulated battle and checks the states they
 * pass, the damage they deal and how they leave the field. A test usually sets the screen state
 * with ScreenStub, spawns units, and steps the rig until a state or a health value is reached.
 * Rig.Watch writes each state of a unit to rig.Record, which is compared as a whole, so an extra
 * or missing state fails the test.
 */
using System.Numerics;
using Tovik.Game;
using Tovik.State;
using Vardun.Engine;
using Vardun.Battle;

namespace Vardun.Tests.Battle.States;

public class EnemyStateTests
{
    private static readonly Prefab Enemy = BattleRig.Template(GameAgentRole.ENEMY, name: "enemy");
    private static readonly Prefab Player = BattleRig.Template(GameAgentRole.PLAYER, name: "player");
    private static readonly Prefab Dummy = BattleRig.Template(GameAgentRole.PLAYER, withStates: false, name: "dummy", hp: 1000);

    [Fact]
    public void Marches_on_the_player_gate_and_attacks_it()
    {
        using var rig = new BattleRig();
        ScreenStub.Make("running");
        var gate = PlayerStateTests.Gate(rig, GameAgentRole.PLAYER, new Vector3(0, 0, 6));
        var unit = rig.Spawn(Enemy, new Vector3(0, 0, 0));
        // Watching has to start before the first frame is run, or the early states would be
        // missing from the record.
        rig.Watch(unit, "e");
        Assert.True(rig.RunUntil(() => unit.GetStateName() == "attack_wall", 10f));
        Assert.Equal(new[] { "e:init", "e:idle", "e:seek_to_wall", "e:attack_wall" }, rig.Record);
        int before = gate.hp;
        // The range allows for two or three hits of 10, as the count depends on where in its
        // attack cycle the unit is when the 2.1 s begin.
        rig.Run(2.1f);
        Assert.InRange(before - gate.hp, 20, 30);
    }

    [Fact]
    public void Stays_idle_while_the_battle_screen_is_not_running()
    {
        using var rig = new BattleRig();
        // The set-up matches the march on the gate except for this value. isFind is true at the
        // end all the same, so that flag alone does not send the unit off.
        ScreenStub.Make("ready");
        PlayerStateTests.Gate(rig, GameAgentRole.PLAYER, new Vector3(0, 0, 6));
        var unit = rig.Spawn(Enemy, new Vector3(0, 0, 0));
        rig.Run(1f);
        Assert.Equal("idle", unit.GetStateName());
        Assert.True(unit.GetComponentInChildren<EnemyIdleState>(true)!.isFind);
    }

    [Fact]
    public void Wall_points_spread_over_twenty_whole_steps_around_the_gate()
    {
        using var rig = new BattleRig();
        // The seed makes the draws repeatable, and 400 draws over 20 values make a missing one
        // very unlikely. The expected set runs from -8 to 11, which is 10 below to 9 above the
        // gate's x of 2.
        BattleRandom.Seed(7);
        var gate = PlayerStateTests.Gate(rig, GameAgentRole.PLAYER, new Vector3(2, 0, 6));
        var unit = rig.Spawn(Enemy, new Vector3(0, 0, 0));
        var state = unit.GetComponentInChildren<EnemySeekToWallState>(true)!;
        var seen = new HashSet<float>();
        for (int i = 0; i < 400; i++) seen.Add(state.OffsetToGate().X);
        Assert.Equal(Enumerable.Range(-8, 20).Select(x => (float)x).ToHashSet(), seen);
        Assert.Same(gate, unit.attackGateTrack);
    }

    [Fact]
    public void Meets_a_player_unit_on_the_way_and_fights_it()
    {
        using var rig = new BattleRig();
        ScreenStub.Make("running");
        var unit = rig.Spawn(Enemy, new Vector3(0, 0, -3));
        // The dummy has no states of its own and starts at 1000 health, so any drop below that is
        // the enemy's first hit.
        var target = rig.Spawn(Dummy, new Vector3(0, 0, 4));
        rig.Watch(unit, "e");
        Assert.True(rig.RunUntil(() => target.healthBar!.currentHp < 1000, 10f));
        Assert.Equal(new[] { "e:init", "e:idle", "e:seek_to_agent", "e:attack_agent" }, rig.Record);
    }

    // The enemy reckons its first-attack delay at 150 degrees a second, the player at 250.
    [Theory]
    [InlineData(GameAgentRole.ENEMY, 0.6f)]
    [InlineData(GameAgentRole.PLAYER, 0.36f)]
    public void A_unit_that_must_turn_waits_before_its_first_attack(GameAgentRole side, float wait)
    {
        using var rig = new BattleRig();
        ScreenStub.Make("running");
        var unit = rig.Spawn(side == GameAgentRole.ENEMY ? Enemy : Player, Vector3.Zero);
        // facing -z with the target at +x: a 90 degree turn
        unit.Transform.EulerAngles = new Vector3(0, 180, 0);
        var other = rig.Spawn(BattleRig.Template(side == GameAgentRole.ENEMY ? GameAgentRole.PLAYER : GameAgentRole.ENEMY, withStates: false, name: "t"),
            new Vector3(1.5f, 0, 0));
        // The clock starts only once attack_agent is entered, so time spent finding the target
        // does not count as waiting.
        Assert.True(rig.RunUntil(() => unit.GetStateName() == "attack_agent", 2f));
        int start = other.healthBar!.currentHp;
        float t = 0f;
        // Steps of 1/60 s set how finely the wait is measured, and the 2 s cap ends the loop if no
        // hit ever comes.
        while (other.healthBar.currentHp == start && t < 2f) { rig.Run(1f / 60f); t += 1f / 60f; }
        // For the 90 degree turn, 90 / 150 gives 0.6 s and 90 / 250 gives 0.36 s. The window is
        // wider above, leaving room for the hit to land after the delay ends.
        Assert.InRange(t, wait - 0.05f, wait + 0.1f);
    }

    [Fact]
    public void Stepping_back_moves_out_of_a_too_close_unit_then_attacks_it()
    {
        using var rig = new BattleRig();
        ScreenStub.Make("running");
        var unit = rig.Spawn(Enemy, new Vector3(0, 0, 0));
        var near = rig.Spawn(Dummy, new Vector3(0.5f, 0, 0));
        rig.Run(0.05f);
        unit.attackAgentRange = near;
        // the step back ends within 0.3 of its point, closer than the authored stopping distance
        unit.GetComponent<NavMeshAgent>()!.StoppingDistance = 0.1f;
        var fsm = unit.fsm!;
        var exit = unit.GetComponentInChildren<EnemyExitState>(true)!;
        // no rule raises "exit": reach it through a table entry of our own
        fsm.stateTransitionList.Find(t => ReferenceEquals(t.state, fsm.currState))!.Add("exit", exit);
        fsm.Event("exit");
        Assert.Equal("exit", unit.GetStateName());
        Assert.True(rig.Host.Logs.Contains("exit " + unit.id));
        // The point lies at x 2.5, which is 2 further along +x than the near unit at 0.5.
        Assert.Equal(2.5f, exit.tarPoint.X, 3);
        Assert.True(rig.RunUntil(() => unit.GetStateName() != "exit", 5f));
        Assert.Equal("attack_agent", unit.GetStateName());
        Assert.True(rig.Host.Logs.Contains("exit test " + unit.id));
        Assert.True(rig.Host.Logs.Contains("exit test22 " + unit.id));
    }

    [Fact]
    public void Enemy_death_despawns_and_the_pooled_state_keeps_the_bindings()
    {
        using var rig = new BattleRig();
        ScreenStub.Make("running");
        var unit = rig.Spawn(Enemy, new Vector3(0, 0, 0));
        rig.Run(0.2f);
        // Remove enters dead at once, while pooled follows only after some frames. The agent
        // reference must survive that, since a pooled unit is used again.
        unit.Remove();
        Assert.Equal("dead", unit.GetStateName());
        Assert.True(rig.RunUntil(() => unit.GetStateName() == "pooled", 5f));
        Assert.NotNull(unit.GetComponentInChildren<MoveNavMeshAction>(true)!.agent);
        Assert.DoesNotContain(unit, rig.Units.enemyList);
    }

    [Fact]
    public void A_small_melee_ends_with_one_side_wiped_out()
    {
        using var rig = new BattleRig();
        ScreenStub.Make("running");
        var players = new List<GameAgent>();
        var enemies = new List<GameAgent>();
        var strong = BattleRig.Template(GameAgentRole.PLAYER, atk: 30, hp: 100, name: "strong");
        var weak = BattleRig.Template(GameAgentRole.ENEMY, atk: 5, hp: 60, name: "weak");
        for (int i = 0; i < 5; i++)
        {
            // Each side stands in a row at x -3, -1.5, 0, 1.5 and 3, with 16 units between the
            // rows.
            players.Add(rig.Spawn(strong, new Vector3(i * 1.5f - 3, 0, 8)));
            enemies.Add(rig.Spawn(weak, new Vector3(i * 1.5f - 3, 0, -8)));
        }
        Assert.True(rig.RunUntil(() => enemies.All(e => e.isDead()), 60f));
        // The stats decide the winner: by plain numbers 60 / 30 is two hits to kill a weak unit,
        // against 100 / 5, or twenty, for a strong one.
        Assert.Contains(players, p => !p.isDead());
    }
}
