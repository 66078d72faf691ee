/*
 * Checks how a unit's range sensor reacts to colliders that enter and leave, by reading its target
 * list and the attack references on its owner afterwards. Most tests spawn units through Quiet,
 * which turns the sensor's own collider off, and then call the trigger methods by hand, so the
 * test alone fixes the order of entries. The last test leaves the colliders on and lets the rig's
 * physics deliver the entry. Tests share the two templates, while a BattleRig is made and disposed
 * in each.
 */
using System.Numerics;
using Tovik.Game;
using Tovik.State;
using Vardun.Engine;

namespace Vardun.Tests.Battle.States;

/// <summary>Entry and exit rules of the range sensor, fed directly with the bodies that enter.</summary>
public class SensorTests
{
    private static readonly Prefab Player = BattleRig.Template(GameAgentRole.PLAYER, withStates: false, name: "p");
    private static readonly Prefab Enemy = BattleRig.Template(GameAgentRole.ENEMY, withStates: false, name: "e");

    /// <summary>
    /// The x value matters most, since the target list is ordered by it. With register false the
    /// unit exists and has a body, but the sensor must refuse it.
    /// </summary>
    private static GameAgent Quiet(BattleRig rig, Prefab template, float x, float z = 0f, bool register = true)
    {
        var unit = rig.Spawn(template, new Vector3(x, 0, z), register);
        // fed by hand here: keep the physics out of it
        unit.gameTargetter!.attachedCollider!.Enabled = false;
        return unit;
    }

    /// <summary>
    /// This is the unit's body, not the sensor volume that Quiet switches off. The trigger methods
    /// receive the collider that entered, so the other unit's capsule is what has to be passed.
    /// </summary>
    private static Collider Body(GameAgent unit) => unit.GetComponent<CapsuleCollider>()!;

    private static void Enter(GameAgent owner, GameAgent other) => owner.gameTargetter!.OnTriggerEnter(Body(other));

    [Fact]
    public void A_set_target_is_not_replaced_by_later_entries()
    {
        using var rig = new BattleRig();
        var me = Quiet(rig, Player, 0, 5);
        var a = Quiet(rig, Enemy, 3);
        var b = Quiet(rig, Enemy, 1);
        Enter(me, a);
        Enter(me, b);
        Assert.Same(a, me.attackAgentRange);
        // List order and chosen target are separate: b at x = 1 sorts before a at x = 3, yet a
        // stays the target because it was taken first.
        Assert.Equal(new GameAgentBase[] { b, a }, me.gameTargetter!.targetsInRange);
    }

    // Player side orders by x ascending, the enemy side descending; a newcomer within 1.0 of
    // the front target is preferred to it.
    [Theory]
    [InlineData(GameAgentRole.PLAYER, 1.5f, "newcomer")]
    [InlineData(GameAgentRole.PLAYER, 2.5f, "front")]
    [InlineData(GameAgentRole.PLAYER, 2.0f, "newcomer")]
    [InlineData(GameAgentRole.ENEMY, 2.5f, "newcomer")]
    [InlineData(GameAgentRole.ENEMY, 6.0f, "newcomer")]
    public void The_one_metre_rule(GameAgentRole side, float newcomerX, string expected)
    {
        using var rig = new BattleRig();
        var mine = side == GameAgentRole.PLAYER ? Player : Enemy;
        var theirs = side == GameAgentRole.PLAYER ? Enemy : Player;
        var me = Quiet(rig, mine, 0, 5);
        var first = Quiet(rig, theirs, 1);
        var newcomer = Quiet(rig, theirs, newcomerX);

        // the first one entered while the unit walked to another that has since died
        var walkedTo = Quiet(rig, theirs, -5);
        // While this track is alive, first is listed but not taken. That leaves a unit with a
        // filled list and no target, the situation in which the next entry has to choose.
        me.attackAgentTrack = walkedTo;
        Enter(me, first);
        Assert.Null(me.attackAgentRange);
        // Flagging the tracked unit as removed lifts the restriction, so the next entry may pick
        // freely.
        walkedTo.isRemove = true;

        Enter(me, newcomer);
        // On the player side first at x = 1 stays in front of each newcomer; on the enemy side the
        // larger x leads, so the newcomer is the front itself.
        var front = side == GameAgentRole.PLAYER ? first : newcomer;
        Assert.Same(front, me.gameTargetter!.targetsInRange[0]);
        // For the player side a newcomer at 2.0 is exactly 1.0 behind the front and still wins,
        // while at 2.5 the gap is 1.5 and the front target is taken. The enemy rows give the
        // newcomer at any gap, because it leads the list.
        Assert.Same(expected == "newcomer" ? newcomer : first, me.attackAgentRange);
    }

    [Fact]
    public void A_unit_walking_to_a_living_chosen_unit_only_takes_that_one()
    {
        using var rig = new BattleRig();
        var me = Quiet(rig, Player, 0, 5);
        var chosen = Quiet(rig, Enemy, 4);
        var other = Quiet(rig, Enemy, 1);
        me.attackAgentTrack = chosen;
        Enter(me, other);
        Assert.Null(me.attackAgentRange);
        Enter(me, chosen);
        Assert.Same(chosen, me.attackAgentRange);
    }

    [Theory]
    [InlineData("unregistered")]
    [InlineData("same side")]
    [InlineData("removed")]
    public void Invalid_bodies_are_not_listed(string what)
    {
        using var rig = new BattleRig();
        var me = Quiet(rig, Player, 0, 5);
        var other = what switch
        {
            "unregistered" => Quiet(rig, Enemy, 1, register: false),
            "same side" => Quiet(rig, Player, 1),
            _ => Quiet(rig, Enemy, 1),
        };
        // The removed case is an otherwise valid enemy from the default arm, so this flag alone
        // must keep it out.
        if (what == "removed") other.isRemove = true;
        Enter(me, other);
        Assert.Empty(me.gameTargetter!.targetsInRange);
        Assert.Null(me.attackAgentRange);
    }

    [Fact]
    public void Leaving_drops_the_unit_and_both_references_and_tells_the_subscribers()
    {
        using var rig = new BattleRig();
        var me = Quiet(rig, Player, 0, 5);
        var a = Quiet(rig, Enemy, 1);
        Enter(me, a);
        // Set by hand so that both references point at the unit when it leaves.
        me.attackAgentTrack = a;
        var told = new List<GameAgentBase>();
        me.gameTargetter!.targetExitsRangeAction += told.Add;
        me.gameTargetter.OnTriggerExit(Body(a));
        Assert.Empty(me.gameTargetter.targetsInRange);
        Assert.Null(me.attackAgentRange);
        Assert.Null(me.attackAgentTrack);
        Assert.Equal(new GameAgentBase[] { a }, told);
    }

    [Fact]
    public void Next_target_skips_the_dead_and_keeps_them_listed()
    {
        using var rig = new BattleRig();
        var me = Quiet(rig, Player, 0, 5);
        var dead = Quiet(rig, Enemy, 1);
        var alive = Quiet(rig, Enemy, 2);
        Enter(me, dead);
        Enter(me, alive);
        dead.isRemove = true;
        // The call walks past listed units whose isRemove is set and gives null when none is left.
        // It does not shorten the list, as the count of 2 below shows.
        Assert.Same(alive, me.gameTargetter!.getTarCall());
        alive.isRemove = true;
        Assert.Null(me.gameTargetter.getTarCall());
        Assert.Equal(2, me.gameTargetter.targetsInRange.Count);
    }

    [Fact]
    public void Crowd_count_takes_the_ring_between_r_minus_one_and_r()
    {
        using var rig = new BattleRig();
        var me = Quiet(rig, Enemy, 0, 0);
        // The units go straight into the list, and with the caller at the origin d is the
        // distance. For r = 2 the ring runs from 1 to 2 with both ends included, so 1.0, 1.5 and
        // 2.0 count and 0.9 and 2.1 do not.
        foreach (var d in new[] { 0.9f, 1.0f, 1.5f, 2.0f, 2.1f })
            me.gameTargetter!.targetsInRange.Add(Quiet(rig, Player, 0, d));
        Assert.Equal(3, me.gameTargetter!.callRange(2f));
    }

    [Fact]
    public void A_gate_is_taken_alive_only_and_cleared_whatever_its_state()
    {
        using var rig = new BattleRig();
        var me = Quiet(rig, Player, 0, 5);
        var gateGo = new GameObject("gate");
        var gate = gateGo.AddComponent<GameGate>();
        gate.gameAgentRole = GameAgentRole.ENEMY;
        var volume = gateGo.AddComponent<BoxCollider>();

        gate.hp = 0;
        me.gameTargetter!.OnTriggerEnter(volume);
        Assert.Null(me.attackGate);

        gate.hp = 100;
        me.gameTargetter.OnTriggerEnter(volume);
        Assert.Same(gate, me.attackGate);

        // The gate has fallen by the time it leaves. If the exit also asked for a living gate, the
        // unit would keep a destroyed one as its target.
        gate.hp = 0;
        me.gameTargetter.OnTriggerExit(volume);
        Assert.Null(me.attackGate);
    }

    [Fact]
    public void Physics_delivers_a_unit_walking_into_range()
    {
        using var rig = new BattleRig();
        // Spawned without Quiet, so the sensors stay enabled and see each other through the
        // physics.
        var me = rig.Spawn(Player, new Vector3(0, 0, 0));
        var enemy = rig.Spawn(Enemy, new Vector3(0, 0, -6));
        rig.Run(0.1f);
        Assert.Null(me.attackAgentRange);
        // The sensor radius is 2, so the enemy was out of reach at 6 and is inside at 1.5; both
        // sides then pick each other.
        enemy.Transform.Position = new Vector3(0, 0, -1.5f);
        rig.Run(0.1f);
        Assert.Same(enemy, me.attackAgentRange);
        Assert.Same(me, enemy.attackAgentRange);
        Assert.Equal(2f, me.gameTargetter!.effectRadius);
    }
}
