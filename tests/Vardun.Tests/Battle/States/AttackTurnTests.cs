/*
 * Checks that a unit in its attack state keeps turning to a target that is moved during the fight.
 * A BattleRig places a player and a dummy without states at x 1.5, runs until the attack begins
 * and the yaw reaches 90, then moves the dummy by hand and measures again.
 */
using System.Numerics;
using Tovik.Game;
using Vardun.Engine;

namespace Vardun.Tests.Battle.States;

public class AttackTurnTests
{
    private static readonly Prefab Player = BattleRig.Template(GameAgentRole.PLAYER, name: "player");
    private static readonly Prefab Dummy = BattleRig.Template(GameAgentRole.ENEMY, withStates: false, name: "dummy");

    // Facing a target that stands still sets the same yaw every frame; a target that then stands
    // elsewhere in range must still be turned to.
    [Theory]
    [InlineData(0f, 1.5f, 0f)]
    [InlineData(-1f, -1f, 225f)]
    [InlineData(1.5f, 0f, 90f)]
    public void A_unit_that_faces_its_target_turns_again_when_the_target_stands_elsewhere(float x, float z, float yaw)
    {
        using var rig = new BattleRig();
        ScreenStub.Make("running");
        var unit = rig.Spawn(Player, Vector3.Zero);
        var target = rig.Spawn(Dummy, new Vector3(1.5f, 0, 0));
        Assert.True(rig.RunUntil(() => unit.GetStateName() == "attack_agent", 2f));
        rig.Run(1f);
        AssertYaw(90f, unit);

        target.Transform.Position = new Vector3(x, 0, z);
        rig.Run(1f);
        Assert.Equal("attack_agent", unit.GetStateName());
        AssertYaw(yaw, unit);
    }

    private static void AssertYaw(float expected, Tovik.State.GameAgent unit)
    {
        // Takes the shortest way round the circle: a yaw of 359.8 against 0 gives 899.8, then
        // 179.8, then 0.2 off.
        float off = MathF.Abs(((unit.Transform.EulerAngles.Y - expected) % 360f + 540f) % 360f - 180f);
        Assert.True(off < 0.5f, $"yaw {unit.Transform.EulerAngles.Y}, expected {expected}");
    }
}
