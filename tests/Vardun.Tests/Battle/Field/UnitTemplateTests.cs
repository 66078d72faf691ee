using System.Numerics;
using Vardun.Battle.Templates;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Xunit;

namespace Vardun.Tests.Battle.Field;

public class UnitTemplateTests
{
    // The chase measures from the unit's own position in place of its "State" node's, so the node
    // must ride exactly at the unit's origin wherever the unit goes or faces.
    [Theory]
    [InlineData(GameAgentRole.PLAYER, 3.25f, -7.5f, 90f)]
    [InlineData(GameAgentRole.ENEMY, -12.1f, 40.3f, 213.7f)]
    public void AUnitsStateNodeStandsAtItsOrigin(GameAgentRole role, float x, float z, float yaw)
    {
        using var host = new HeadlessHost();
        var go = UnitTemplate.Create("u", role, ranged: true, atkRange: 6f).Instantiate();
        var state = go.Transform.Find("agentUnit/State")!;
        go.Transform.Position = new Vector3(x, 0.5f, z);
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        Assert.Equal(go.Transform.Position, state.Position);
    }
}
