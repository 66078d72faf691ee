/*
 * Tests MoveNavMeshAction, which drives a unit's NavMeshAgent and passes its movement on to the
 * animator. Make spawns a unit without states and off the side lists, so the test alone gives it
 * orders. The agent starts switched off; a move order enables it and asks for a path, the path is
 * ready a few frames later, and StopMove switches the agent off again.
 */
using System.Numerics;
using Tovik.Game;
using Tovik.State;
using Vardun.Engine;

namespace Vardun.Tests.Battle.States;

public class MovementTests
{
    private static readonly Prefab Unit = BattleRig.Template(GameAgentRole.PLAYER, withStates: false, name: "mover");

    private static (MoveNavMeshAction move, NavMeshAgent nav, GameAgent unit) Make(BattleRig rig, Vector3 at)
    {
        var unit = rig.Spawn(Unit, at, register: false);
        var move = (MoveNavMeshAction)unit.moveAction!;
        return (move, unit.GetComponent<NavMeshAgent>()!, unit);
    }

    [Fact]
    public void Binding_switches_the_agent_off_and_takes_its_stopping_distance_and_speed()
    {
        using var rig = new BattleRig();
        var (move, nav, unit) = Make(rig, Vector3.Zero);
        Assert.False(nav.Enabled);
        Assert.Equal(1.5f, move.defaultStoppingDistance);
        Assert.Equal(4f, nav.Speed);
        Assert.Same(unit, move.gameAgent);
        Assert.NotNull(move.animatorAction);
    }

    [Fact]
    public void The_same_destination_twice_asks_for_no_new_path()
    {
        using var rig = new BattleRig();
        var (move, nav, _) = Make(rig, Vector3.Zero);
        var p = new Vector3(0, 0, 10);
        move.MovePoint(p, true);
        Assert.True(nav.Enabled);
        Assert.True(nav.PathPending);
        rig.Run(0.05f);
        Assert.False(nav.PathPending);
        // The path is no longer pending here, so a second request would show up as PathPending
        // turning true again.
        move.MovePoint(p, true);
        Assert.False(nav.PathPending);
        Assert.True(move.animatorAction!.moveState);

        // once stopped the agent is off, so the repeat test no longer applies
        move.StopMove();
        Assert.False(nav.Enabled);
        Assert.False(move.animatorAction.moveState);
        move.MovePoint(p, true);
        Assert.True(nav.Enabled);
        Assert.True(nav.PathPending);
    }

    [Fact]
    public void Walks_to_the_point_and_stops_at_the_stopping_distance()
    {
        using var rig = new BattleRig();
        var (move, nav, unit) = Make(rig, Vector3.Zero);
        var p = new Vector3(0, 0, 8);
        move.MovePoint(p, true);
        rig.Run(0.1f);
        // Checked first, because a unit that never started would make the wait below end at once.
        Assert.True(move.IsMoving());
        Assert.True(rig.RunUntil(() => !move.IsMoving(), 6f));
        float left = Vector3.Distance(unit.Transform.Position, p);
        Assert.InRange(left, 1.3f, 1.6f);
        // Half a second later the distance must still hold, so the unit neither slides on nor
        // creeps closer.
        rig.Run(0.5f);
        Assert.InRange(Vector3.Distance(unit.Transform.Position, p), 1.3f, 1.6f);
    }

    [Fact]
    public void Is_not_moving_when_off_or_within_a_tenth_of_the_destination()
    {
        using var rig = new BattleRig();
        var (move, nav, unit) = Make(rig, Vector3.Zero);
        Assert.False(move.IsMoving());
        // The point is about 0.07 away (0.05 along both x and z), under the 0.1 limit. The
        // velocity set by hand shows that the distance decides, not a lack of speed.
        move.MovePoint(new Vector3(0.05f, 0, 0.05f), true);
        nav.Velocity = new Vector3(1, 0, 0);
        Assert.False(move.IsMoving());
    }

    [Fact]
    public void Default_stop_ignores_the_given_distance_and_repeating_it_logs()
    {
        using var rig = new BattleRig();
        var (move, nav, unit) = Make(rig, Vector3.Zero);
        // Set away from the bound 1.5, so that the assertion can tell a restored default from a
        // value nobody touched.
        nav.StoppingDistance = 0.2f;
        move.MovePointKill(new Vector3(0, 0, 5), 0f);
        Assert.Equal(1.5f, nav.StoppingDistance);
        move.MovePointKill(new Vector3(0, 0, 5), 0f);
        Assert.True(rig.Host.Logs.Contains("agent error " + unit.id));
    }

    [Fact]
    public void Speed_before_binding_is_not_kept()
    {
        using var rig = new BattleRig();
        var move = new GameObject("loose").AddComponent<MoveNavMeshAction>();
        move.InitSpeed(9f);
        Assert.Equal(0f, move.speed);
    }

    [Fact]
    public void Animation_speed_follows_the_agent_while_it_walks()
    {
        using var rig = new BattleRig();
        var (move, nav, unit) = Make(rig, Vector3.Zero);
        move.MovePoint(new Vector3(0, 0, 10), true);
        rig.Run(0.5f);
        move.UpdateAnimatorSpeed();
        // The lower bound proves the unit is walking; the upper is the template's velocity of 4
        // plus rounding.
        Assert.InRange(move.animatorAction!.currentSpeed, 0.5f, 4.01f);
        Assert.Equal(nav.Velocity.Length(), move.animatorAction.currentSpeed, 3);
    }
}
