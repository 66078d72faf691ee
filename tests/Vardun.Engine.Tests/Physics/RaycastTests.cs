/*
 * Checks ray and overlap queries against one small scene whose distances can be worked out by
 * hand. Each test first opens a HeadlessHost, then has BuildScene fill its world with ground, ball
 * and door, and only then queries it. The expected results turn on layer masks, on whether
 * triggers count and on the order in which hits come back.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using static Vardun.Engine.Tests.Physics.PhysicsFixture;
using P = Vardun.Engine.Physics;

namespace Vardun.Engine.Tests.Physics;

public class RaycastTests
{
    // Ground top at y = 0 (layer 13); a ball of radius 1 at (0, 1, 10) on layer 8; a box trigger at z = 5 on layer 9.
    private static void BuildScene()
    {
        Ground();
        Sphere("Ball", new Vector3(0, 1, 10), 1f, trigger: false, layer: 8);
        var go = new GameObject("Door") { Layer = 9 };
        go.Transform.Position = new Vector3(0, 1, 5);
        go.Transform.EulerAngles = new Vector3(0, 45, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        box.IsTrigger = true;
    }

    /// <summary>
    /// 8192 is 1 &lt;&lt; 13, the ground's layer bit, and -1 sets every bit. The door, turned 45
    /// degrees, shows the ray an edge half a diagonal from its centre: 5 - sqrt(2) = 3.585786, so a
    /// limit of 3.5 misses it. From z = 20 the ball's near side is at 11, giving 9.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, 0, -1, 0, 100f, 8192, "Ground", 10f)]
    [InlineData(0, 10, 0, 0, -1, 0, 9.9f, 8192, null, 0f)]
    [InlineData(0, 10, 10, 0, -1, 0, 100f, -1, "Ball", 8f)]
    [InlineData(0, 10, 10, 0, -1, 0, 100f, 8192, "Ground", 10f)]
    [InlineData(0, 1, 0, 0, 0, 1, 100f, 1 << 8, "Ball", 9f)]
    [InlineData(0, 1, 0, 0, 0, 1, 100f, -1, "Door", 3.585786f)]
    [InlineData(0, 1, 0, 0, 0, 1, 3.5f, -1, null, 0f)]
    [InlineData(0, 1, 20, 0, 0, -1, 100f, (1 << 8) | (1 << 9), "Ball", 9f)]
    [InlineData(0, 0.5f, 10, 0, 0, 1, 100f, -1, null, 0f)] // starts inside the ball
    public void RaycastHonoursMaskAndMaxDistance(float ox, float oy, float oz, float dx, float dy, float dz,
        float maxDistance, int mask, string? expected, float distance)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        BuildScene();

        bool hit = P.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out var info, maxDistance, mask);

        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, info.Collider.Name);
        Assert.Equal(distance, info.Distance, 3);
        var point = new Vector3(ox, oy, oz) + Vector3.Normalize(new Vector3(dx, dy, dz)) * distance;
        Assert.True(Vector3.Distance(point, info.Point) < 1e-3f);
    }

    [Fact]
    public void RaycastAllIsNearestFirstAndTriggersCanBeLeftOut()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        BuildScene();
        var origin = new Vector3(0, 1, 0);

        var all = P.RaycastAll(origin, Vector3.UnitZ, 100f);
        var solid = P.RaycastAll(origin, Vector3.UnitZ, 100f, P.AllLayers, QueryTriggerInteraction.Ignore);

        // The ray runs level at y = 1, so the ground is not hit; Door comes at about 3.59 and Ball
        // at 9.
        Assert.Equal(new[] { "Door", "Ball" }, all.Select(h => h.Collider.Name));
        Assert.Equal(new[] { "Ball" }, solid.Select(h => h.Collider.Name));
        Assert.Equal(-Vector3.UnitZ, all[1].Normal);
    }

    [Fact]
    public void CapsuleAndOverlapSphere()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        BuildScene();
        var go = new GameObject("Pillar");
        go.Transform.Position = new Vector3(5, 0, 0);
        var cap = go.AddComponent<CapsuleCollider>();
        cap.Radius = 0.5f;
        cap.Height = 4f;

        // The capsule's straight side reaches 4 / 2 - 0.5 = 1.5 up, so a ray at height 1.2 meets
        // it at x = 5 - 0.5.
        Assert.True(P.Raycast(new Vector3(0, 1.2f, 0), Vector3.UnitX, out var side, 10f));
        Assert.Equal(4.5f, side.Distance, 3);
        Assert.True(P.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out var top, 20f, 1));
        Assert.Equal(8f, top.Distance, 3);

        var near = P.OverlapSphere(new Vector3(0, 1, 8.5f), 0.6f);
        Assert.Equal(new[] { "Ball" }, near.Select(c => c.Name));
        // The ball's surface is 0.5 away and the ground 1, yet Ground is listed first: the order
        // is that of registration, not distance.
        var wide = P.OverlapSphere(new Vector3(0, 1, 8.5f), 1.2f);
        Assert.Equal(new[] { "Ground", "Ball" }, wide.Select(c => c.Name));
        // The door's nearest edge, at z of about 6.41, is out of reach.
        Assert.Empty(P.OverlapSphere(new Vector3(0, 1, 8.5f), 1.2f, 1 << 9));
    }
}
