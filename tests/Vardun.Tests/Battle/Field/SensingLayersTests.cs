using Vardun.Battle.Templates;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Xunit;

namespace Vardun.Tests.Battle.Field;

public class SensingLayersTests
{
    private const int P = BattleLayers.PlayerAgent, E = BattleLayers.EnemyAgent, PS = BattleLayers.PlayerSensor,
        ES = BattleLayers.EnemySensor, GS = BattleLayers.Sensor, G = BattleLayers.Gate, B = BattleLayers.Bullet,
        FX = BattleLayers.Effect, Ground = BattleLayers.Ground;

    [Theory]
    // a unit's sensor sees the other side and the gates, never its own side
    [InlineData(PS, E, true)]
    [InlineData(ES, P, true)]
    [InlineData(PS, P, false)]
    [InlineData(ES, E, false)]
    [InlineData(PS, G, true)]
    [InlineData(ES, G, true)]
    // the gates' sensors see both sides
    [InlineData(GS, P, true)]
    [InlineData(GS, E, true)]
    // sensors never meet sensors, the ground or bullets; bodies never meet bodies
    [InlineData(PS, ES, false)]
    [InlineData(GS, PS, false)]
    [InlineData(PS, Ground, false)]
    [InlineData(ES, B, false)]
    [InlineData(P, E, false)]
    [InlineData(P, P, false)]
    [InlineData(E, G, false)]
    // bullets still reach both sides' bodies; effects meet nothing
    [InlineData(B, P, true)]
    [InlineData(B, E, true)]
    [InlineData(FX, E, false)]
    public void LayersMeetOnlyWhereSomethingListens(int a, int b, bool meet)
    {
        using var host = new HeadlessHost();
        BattleLayers.Apply();
        Assert.Equal(meet, !Physics.GetIgnoreLayerCollision(a, b));
        Assert.Equal(meet, !Physics.GetIgnoreLayerCollision(b, a));
    }

    [Theory]
    [InlineData(GameAgentRole.PLAYER, P, PS)]
    [InlineData(GameAgentRole.ENEMY, E, ES)]
    [InlineData(GameAgentRole.ENEMY_BOSS, E, ES)]
    public void AUnitsBodyAndSensorStandOnItsSidesLayers(GameAgentRole role, int body, int sensor)
    {
        using var host = new HeadlessHost();
        var go = UnitTemplate.Create("u", role, ranged: false, atkRange: 1.5f).Instantiate();
        Assert.Equal(body, go.Layer);
        Assert.Equal(sensor, go.Transform.Find("Targetter")!.GameObject.Layer);
    }
}
