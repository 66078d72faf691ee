/*
 * Checks that overlap results follow the order in which colliders were registered, and that a
 * collider switched off and on again joins at the end.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using static Vardun.Engine.Tests.Physics.PhysicsFixture;
using P = Vardun.Engine.Physics;

namespace Vardun.Engine.Tests.Physics;

public class RegistrationOrderTests
{
    /// <summary>
    /// Sphere makes triggers by default, so Collide is needed for them to be listed.
    /// </summary>
    private static string Overlapping() =>
        string.Join(",", P.OverlapSphere(Vector3.Zero, 5f, -1, QueryTriggerInteraction.Collide).Select(c => c.GameObject.Name));

    [Fact]
    public void CollidersTakenOutAndBackKeepRegistrationOrder()
    {
        using var host = new HeadlessHost();
        var s = Enumerable.Range(0, 5).Select(i => Sphere($"s{i}", new Vector3(i * 0.1f, 0, 0), 1f)).ToArray();
        Assert.Equal("s0,s1,s2,s3,s4", Overlapping());

        s[1].Enabled = false;
        s[3].Enabled = false;
        Sphere("s5", Vector3.Zero, 1f);
        Assert.Equal("s0,s2,s4,s5", Overlapping());
        Assert.Equal(4, PhysicsWorld.Current.ColliderCount);

        s[0].Enabled = false;
        s[1].Enabled = true;
        // s1 comes back behind s5 instead of taking its old second place.
        Assert.Equal("s2,s4,s5,s1", Overlapping());
        s[2].Enabled = false;
        s[4].Enabled = false;
        Assert.Equal("s5,s1", Overlapping());
    }
}
