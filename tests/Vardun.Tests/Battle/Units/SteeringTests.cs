/*
 * Tests how stick input turns and moves a GamePlayerAgent. Yaw maps the stick to one of eight
 * headings, and onMove3 applies the heading and one step to the transform within the call. A unit
 * with isRemove set must ignore stick and attack calls.
 */
using System.Numerics;
using Tovik.Game;
using Tovik.State;
using Vardun.Engine;

namespace Vardun.Tests.Battle.Units;

public class SteeringTests
{
    /// <summary>
    /// The rows near 0.5 pin the threshold: with px 0.3, a py of 0.49 still counts as sideways
    /// (90), while 0.6 or -0.5 makes a diagonal (45 or 135). A centred stick gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0.3f, 0.6f, 45f)]
    [InlineData(0.3f, -0.5f, 135f)]
    [InlineData(0.3f, 0.49f, 90f)]
    [InlineData(-1f, 0.2f, 270f)]
    [InlineData(-0.2f, 0.5f, 315f)]
    [InlineData(-0.2f, -0.9f, 225f)]
    [InlineData(0f, 0.4f, 0f)]
    [InlineData(0f, -0.4f, 180f)]
    [InlineData(0f, 0f, 0f)]
    public void TheStickFacesTheUnitInEightDirections(float px, float py, float yaw) =>
        Assert.Equal(yaw, GamePlayerAgent.Yaw(px, py));

    [Fact]
    public void TheStickMovesTheUnitFourUnitsPerSecondPerFullTiltUntilABound()
    {
        using var rig = BattleRig.UnitLife(frameTime: 0.1f);
        var host = rig.Host;
        var unit = rig.Spawn<GamePlayerAgent>(GameAgentRole.PLAYER, new Vector3(-1f, 0, 0));
        host.RunFrames(1);

        // One frame is 0.1 s, so X moves 0.3 * 4 * 0.1 = 0.12 and Z moves 0.6 * 4 * 0.1 = 0.24.
        unit.onMove3(new Vector2(0.3f, 0.6f));
        Assert.Equal(new Vector3(0, 45, 0), unit.topRa);
        Assert.Equal(45f, unit.Transform.EulerAngles.Y, 2);
        Assert.Equal(-1f + 0.12f, unit.Transform.Position.X, 4);
        Assert.Equal(0.24f, unit.Transform.Position.Z, 4);

        // The bound stops X here while Z still moves, so each axis is limited by itself.
        unit.Transform.Position = new Vector3(0.2f, 0, 0);
        unit.onMove3(new Vector2(0.3f, 0.6f));
        Assert.Equal(0.2f, unit.Transform.Position.X, 4);
        Assert.Equal(0.24f, unit.Transform.Position.Z, 4);

        // An outward push past both bounds does nothing, but the inward push after it must work,
        // or the unit would be stuck.
        unit.Transform.Position = new Vector3(-22.1f, 0, 10.1f);
        unit.onMove3(new Vector2(-1f, 1f));
        Assert.Equal(new Vector3(-22.1f, 0, 10.1f), unit.Transform.Position);
        unit.onMove3(new Vector2(1f, -1f));
        Assert.Equal(-22.1f + 0.4f, unit.Transform.Position.X, 4);

        unit.onMoveSpeed(new Vector2(0.5f, 0.5f));
        unit.onMoveEnd();
        Assert.Equal(Vector2.Zero, unit.posSpeed);
        Assert.False(unit.startMove);
    }

    [Fact]
    public void ARemovedUnitIgnoresTheStickAndTheAttackButton()
    {
        using var rig = BattleRig.UnitLife();
        var unit = rig.Spawn<GamePlayerAgent>(GameAgentRole.PLAYER, Vector3.Zero);
        var enemy = rig.Spawn<GameAttackingAgent>(GameAgentRole.ENEMY, Vector3.One);
        // Gives toAtk an enemy to attack, so staying in "init" shows that isRemove stopped it.
        unit.attackAgentRange = enemy;
        unit.isRemove = true;
        unit.onMove3(Vector2.One);
        unit.onMoveStart3();
        unit.toAtk();
        Assert.Equal(Vector3.Zero, unit.Transform.Position);
        Assert.False(unit.startMove);
        Assert.Equal("init", unit.GetStateName());
    }
}
