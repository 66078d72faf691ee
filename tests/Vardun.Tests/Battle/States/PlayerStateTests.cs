/*
 * Drives a player unit through its state machine in a simulated battle and checks which states it
 * enters, in what order, and whom it holds as target. Each test builds its own BattleRig, spawns
 * units from the shared templates, then steps time with Run or waits for a state with RunUntil.
 * Watch logs state names under a prefix in rig.Record, so the order of states is compared as a
 * list. Two target fields matter throughout: attackAgentRange is the enemy being hit,
 * attackAgentTrack the one chosen to walk to. Some tests set these fields or the sensor list by
 * hand, or call a state directly, to reach a case without waiting for movement.
 */
using System.Numerics;
using Tovik.Game;
using Tovik.State;
using Vardun.Engine;
using Vardun.Platform.Pool;

namespace Vardun.Tests.Battle.States;

public class PlayerStateTests
{
    private static readonly Prefab Player = BattleRig.Template(GameAgentRole.PLAYER, name: "player");
    /// <summary>
    /// Has no states, so it neither walks nor hits back, and 1000 hp outlasts the hits of 10 dealt
    /// in these tests. An hp below 1000 therefore means it was struck.
    /// </summary>
    private static readonly Prefab Dummy = BattleRig.Template(GameAgentRole.ENEMY, withStates: false, name: "dummy", hp: 1000);

    [Fact]
    public void Walks_to_the_nearest_enemy_and_attacks_it_once_per_attack_interval()
    {
        using var rig = new BattleRig();
        var unit = rig.Spawn(Player, new Vector3(0, 0, 5));
        var target = rig.Spawn(Dummy, new Vector3(0, 0, -4));
        rig.Watch(unit, "p");

        Assert.True(rig.RunUntil(() => unit.GetStateName() == "attack_agent", 10f));
        // The whole list is compared, so a detour through another state or a second visit to idle
        // would fail here.
        Assert.Equal(new[] { "p:init", "p:idle", "p:seek_to_agent", "p:attack_agent" }, rig.Record);
        Assert.Same(target, unit.attackAgentRange);
        Assert.Same(target, unit.attackAgentTrack);
        // The link runs both ways: the target also lists who attacks it.
        Assert.Contains(unit, target.attackSrcList);
        // it stops once the chosen unit is inside its sensor (radius 2 plus the body)
        Assert.InRange(Vector3.Distance(unit.Transform.Position, target.Transform.Position), 0.5f, 2.3f);

        var hits = new List<float>();
        int last = target.healthBar!.currentHp;
        float t = 0f;
        // With hits one second apart, this window holds four or five of them, depending on when
        // the first lands: 0.5, 1.5, 2.5, 3.5 gives four, while 0.02 up to 4.02 gives five.
        while (t < 4.05f)
        {
            rig.Run(1f / 60f);
            t += 1f / 60f;
            int hp = target.healthBar.currentHp;
            // Hp is read after each single frame and must have dropped by exactly 10, so two hits
            // landing in one frame would fail as a drop of 20.
            if (hp != last) { hits.Add(t); Assert.Equal(last - 10, hp); last = hp; }
        }
        Assert.InRange(hits.Count, 4, 5);
        // The 0.05 s allowed either way is three frames of 1/60 s.
        for (int i = 1; i < hits.Count; i++) Assert.InRange(hits[i] - hits[i - 1], 0.95f, 1.05f);
    }

    [Fact]
    public void A_target_already_in_range_is_attacked_without_walking_even_with_a_nearer_enemy()
    {
        using var rig = new BattleRig();
        var unit = rig.Spawn(Player, new Vector3(0, 0, 0));
        var inRange = rig.Spawn(Dummy, new Vector3(1.8f, 0, 0));
        // About 1.12 away against 1.8 for the other dummy, so a choice by distance alone would
        // pick this one.
        var nearer = rig.Spawn(Dummy, new Vector3(-1, 0, -0.5f));
        nearer.gameTargetter!.attachedCollider!.Enabled = false;
        rig.Run(0.05f);
        // Rewritten by hand after the short run, so the list holds just the farther dummy,
        // whatever the sensor had gathered by then.
        unit.gameTargetter!.targetsInRange.Clear();
        unit.gameTargetter.targetsInRange.Add(inRange);
        rig.Watch(unit, "p");
        Assert.True(rig.RunUntil(() => unit.GetStateName() == "attack_agent", 2f));
        Assert.Same(inRange, unit.attackAgentRange);
        Assert.DoesNotContain("p:seek_to_agent", rig.Record);
    }

    // Pushing on toward the chosen unit through a crowd would leave the unit walking beside an
    // enemy it could already hit; it attacks that one instead and keeps its choice.
    [Fact]
    public void A_chasing_unit_with_an_enemy_in_range_attacks_it_and_keeps_its_choice()
    {
        using var rig = new BattleRig();
        var unit = rig.Spawn(Player, new Vector3(0, 0, 5));
        // Twenty units away, which keeps the unit walking long enough for the second enemy to
        // appear beside it.
        var far = rig.Spawn(Dummy, new Vector3(0, 0, -15));
        Assert.True(rig.RunUntil(() => unit.GetStateName() == "seek_to_agent", 2f));
        var beside = rig.Spawn(Dummy, unit.Transform.Position + new Vector3(1.2f, 0, 0));
        // Set by hand instead of waiting for the sensor; attackAgentTrack is left on the far
        // dummy, so the two fields now disagree.
        unit.attackAgentRange = beside;
        Assert.True(rig.RunUntil(() => unit.GetStateName() == "attack_agent", 2f));
        Assert.Same(far, unit.attackAgentTrack);
        Assert.True(rig.RunUntil(() => beside.healthBar!.currentHp < 1000, 2f));
        // The damage went to the enemy in range and none to the tracked one, which shows that
        // attacks follow attackAgentRange.
        Assert.Equal(1000, far.healthBar!.currentHp);
    }

    // A chosen unit that cannot be reached (here walled in; in battle, ringed by a crowd) is
    // given up after a while, so the chaser chooses again instead of waiting for good.
    [Fact]
    public void A_chase_that_cannot_close_in_gives_up_and_chooses_again()
    {
        using var rig = new BattleRig();
        var unit = rig.Spawn(Player, new Vector3(0, 0, 8));
        var walledIn = rig.Spawn(Dummy, new Vector3(0, 0, -4));
        // Placed before any time has run, so the first chase already meets the obstacle.
        NavSurface.Current.AddObstacle(new Vector3(0, 0, -4), new Vector3(8, 2, 8));
        rig.Watch(unit, "p");
        Assert.True(rig.RunUntil(() => unit.GetStateName() == "seek_to_agent", 2f));
        Assert.Same(walledIn, unit.attackAgentTrack);

        Assert.True(rig.RunUntil(() => unit.GetStateName() != "seek_to_agent", 10f));
        // Giving up leads to idle, the state in which a target is chosen; the untouched hp below
        // shows the chase did not end in an attack.
        Assert.Equal("p:idle", rig.Record[^1]);
        Assert.Equal(1000, walledIn.healthBar!.currentHp);
    }

    [Fact]
    public void When_the_target_dies_the_attacker_goes_idle_and_then_to_the_gate()
    {
        using var rig = new BattleRig();
        var gate = Gate(rig, GameAgentRole.ENEMY, new Vector3(0, 0, BattleRig.EnemyGateZ));
        var unit = rig.Spawn(Player, new Vector3(0, 0, 5));
        // With hits of 10 it falls on the third: 25, 15, 5, -5.
        var target = rig.Spawn(BattleRig.Template(GameAgentRole.ENEMY, withStates: false, name: "weak", hp: 25), new Vector3(0, 0, 2));
        rig.Watch(unit, "p");
        Assert.True(rig.RunUntil(() => unit.GetStateName() == "seek_to_wall", 10f));
        Assert.True(target.isDead());
        // The attacker does not go from a kill straight to the gate: it passes through idle again,
        // finds no enemy left and only then walks on.
        Assert.Equal(new[] { "p:init", "p:idle", "p:seek_to_agent", "p:attack_agent", "p:idle", "p:seek_to_wall" }, rig.Record);
        Assert.Same(gate, unit.attackGateTrack);
    }

    [Fact]
    public void Reaching_the_gate_line_attacks_the_gate()
    {
        using var rig = new BattleRig();
        // No enemy unit is spawned, so idle leads directly to seek_to_wall.
        var gate = Gate(rig, GameAgentRole.ENEMY, new Vector3(0, 0, -6));
        var unit = rig.Spawn(Player, new Vector3(0, 0, 0));
        rig.Watch(unit, "p");
        Assert.True(rig.RunUntil(() => unit.GetStateName() == "attack_wall", 10f));
        Assert.Equal(new[] { "p:init", "p:idle", "p:seek_to_wall", "p:attack_wall" }, rig.Record);
        Assert.Same(gate, unit.attackGate);
        int before = gate.hp;
        rig.Run(2.1f);
        // Hits of 10 about one second apart make two or three within 2.1 s, counted from the
        // moment the attack state was entered.
        Assert.InRange(before - gate.hp, 20, 30);
    }

    // Seven of its own side in the ring around the newly found enemy: turn back; eight: keep going.
    [Theory]
    [InlineData(7, "idle")]
    [InlineData(8, "seek_to_wall")]
    public void Walking_to_the_gate_turns_back_only_when_the_enemy_is_not_crowded(int crowd, string expected)
    {
        using var rig = new BattleRig();
        Gate(rig, GameAgentRole.ENEMY, new Vector3(0, 0, BattleRig.EnemyGateZ));
        var unit = rig.Spawn(Player, new Vector3(0, 0, 5));
        Assert.True(rig.RunUntil(() => unit.GetStateName() == "seek_to_wall", 1f));

        var enemy = rig.Spawn(Dummy, new Vector3(8, 0, -10));
        // The list filled below is meant to be the whole crowd, so it does not depend on what the
        // colliders touch.
        enemy.gameTargetter!.attachedCollider!.Enabled = false;
        var friend = BattleRig.Template(GameAgentRole.PLAYER, withStates: false, name: "friend");
        for (int i = 0; i < crowd; i++)
        {
            // Friends stand 1.5 from the enemy, one radian apart. The eighth, at 7 radians, has
            // passed the full circle of about 6.28 and stands between the first two.
            var f = rig.Spawn(friend, new Vector3(8 + 1.5f * MathF.Cos(i), 0, -10 + 1.5f * MathF.Sin(i)), register: false);
            enemy.gameTargetter.targetsInRange.Add(f);
        }
        var state = unit.GetComponentInChildren<PlayerSeekToWallState>(true)!;
        // Called directly, and the state is checked with no time run in between, so the decision
        // has to fall within this call.
        state.OnSearchTarget(enemy);
        Assert.Equal(expected, unit.GetStateName());
        // Holds in both rows: a unit that keeps walking to the gate still remembers the enemy it
        // found.
        Assert.Same(enemy, unit.attackAgentTrack);
    }

    /// <summary>
    /// Units advance towards negative z and the middle is z = 0. A unit at -5 has passed an enemy
    /// at -2, hence true; at 5 with an enemy at 8 the enemy is behind too, but the unit is still on
    /// its own half, hence false.
    /// </summary>
    [Theory]
    [InlineData(-5f, -2f, true)]    // past the middle, enemy behind it
    [InlineData(-5f, -8f, false)]   // enemy ahead
    [InlineData(5f, 8f, false)]     // not yet past the middle
    public void An_enemy_behind_a_unit_past_the_middle_sends_it_to_the_gate(float unitZ, float enemyZ, bool behind)
    {
        using var rig = new BattleRig();
        Gate(rig, GameAgentRole.ENEMY, new Vector3(0, 0, BattleRig.EnemyGateZ));
        var unit = rig.Spawn(Player, new Vector3(0, 0, unitZ));
        var state = unit.GetComponentInChildren<PlayerIdleState>(true)!;
        var enemy = rig.Spawn(Dummy, new Vector3(0, 0, enemyZ));
        // Both tracks are filled before checkGate is called, as no time runs here in which the
        // states could set them.
        unit.attackAgentTrack = enemy;
        unit.attackGateTrack = rig.Units.enemyGate;
        Assert.Equal(behind, state.checkGate());
    }

    [Fact]
    public void Death_falls_then_returns_to_the_pool_and_a_reused_unit_starts_from_init()
    {
        using var rig = new BattleRig();
        var unit = rig.Spawn(Player, new Vector3(0, 0, 5));
        rig.Watch(unit, "p");
        rig.Run(0.2f);
        // The unit is in "dead" as soon as this returns, without a frame in between.
        unit.Remove();
        Assert.Equal("dead", unit.GetStateName());
        // Removal has two stages: by 2.6 s the body has been moved away to x = -99 but is still
        // spawned, and by 4.2 s in total it is back in the pool.
        rig.Run(2.6f);
        Assert.Equal(new Vector3(-99, 0, 0), unit.Transform.Position);
        Assert.True(ObjectPool.IsSpawned(unit.GameObject));
        rig.Run(1.6f);
        Assert.False(ObjectPool.IsSpawned(unit.GameObject));
        Assert.Equal("pooled", unit.GetStateName());
        Assert.DoesNotContain(unit, rig.Units.playerList);

        var again = rig.Spawn(Player, new Vector3(0, 0, 5));
        // The pool hands out the same object, so the watch set up earlier goes on adding to the
        // same record.
        Assert.Same(unit, again);
        rig.Run(0.2f);
        // the reused unit passes through "init" within its load
        Assert.Equal(new[] { "p:init", "p:idle", "p:dead", "p:pooled", "p:idle" }, rig.Record);
    }

    [Fact]
    public void Quick_removal_goes_straight_to_pooled()
    {
        using var rig = new BattleRig();
        var unit = rig.Spawn(Player, new Vector3(0, 0, 5));
        rig.Run(0.2f);
        // Skips "dead" and its waiting time.
        unit.RemoveQiuck();
        Assert.Equal("pooled", unit.GetStateName());
        rig.Run(0.1f);
        Assert.False(ObjectPool.IsSpawned(unit.GameObject));
        // the player's pooled state drops the movement binding; the next load binds again
        Assert.Null(unit.GetComponentInChildren<MoveNavMeshAction>(true)!.agent);
    }

    [Fact]
    public void A_barracks_unit_wanders_while_the_battle_waits_and_stays_wandering_once_it_runs()
    {
        using var rig = new BattleRig(new RigOptions { Running = false });
        var go = ObjectPool.Spawn(Player, new Vector3(3, 0, 30), Quaternion.Identity)!;
        var unit = go.GetComponent<GameAgent>()!;
        // Set between spawning and Load, so the flag is in place when the unit leaves init; set
        // later, the unit could already be in idle.
        unit.randomMove = true;
        rig.Load(unit, register: false);
        rig.Watch(unit, "p");
        rig.Run(0.3f);
        Assert.Equal("randomMove", unit.GetStateName());
        var state = unit.GetComponentInChildren<PlayerRandomMoveState>(true)!;
        // The unit starts at x 3, z 30, inside the area its wander point has to fall in.
        Assert.InRange(state.tagetPos.X, 0f, 6f);
        Assert.InRange(state.tagetPos.Z, 24f, 35f);
        // Starting the battle must not pull the unit out of its wandering, so the record gains no
        // third entry.
        rig.Data.state = Tovik.Data.GameStateEnum.RUN;
        rig.Run(0.5f);
        Assert.Equal(new[] { "p:init", "p:randomMove" }, rig.Record);
    }

    /// <summary>
    /// Builds a gate and stores it in rig.Units as the enemy or player gate, replacing one already
    /// there; a role other than ENEMY counts as the player's. Call it before time runs if the unit
    /// should find the gate on its first choice.
    /// </summary>
    internal static GameGate Gate(BattleRig rig, GameAgentRole role, Vector3 at)
    {
        var go = new GameObject(role == GameAgentRole.ENEMY ? "enemyGate" : "playerGate");
        go.Transform.Position = at;
        var gate = go.AddComponent<GameGate>();
        gate.gameAgentRole = role;
        gate.hp = 1000;
        gate.vertexPos = at;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6, 2, 1);
        if (role == GameAgentRole.ENEMY) rig.Units.enemyGate = gate; else rig.Units.playerGate = gate;
        return gate;
    }
}
