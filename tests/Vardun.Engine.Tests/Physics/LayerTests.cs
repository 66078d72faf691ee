/*
 * Checks which layers may meet and how layers are named. The contact tests put two spheres at the
 * same point and let only S write to the log, so the log shows whether the pair met. The ignore
 * matrix is set through the running host, so each test makes its own.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using static Vardun.Engine.Tests.Physics.PhysicsFixture;

namespace Vardun.Engine.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData(8, 9, 8, 9, false)]
    [InlineData(8, 9, 9, 8, false)]
    [InlineData(8, 9, 8, 8, true)]
    [InlineData(12, 12, 12, 12, false)]
    [InlineData(12, 12, 12, 13, true)]
    public void IgnoredLayerPairsNeverMeet(int ignoreA, int ignoreB, int layerS, int layerO, bool meet)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Vardun.Engine.Physics.IgnoreLayerCollision(ignoreA, ignoreB);
        var log = new List<string>();
        Sphere("S", Vector3.Zero, 1f, layer: layerS, log: log);
        Sphere("O", Vector3.Zero, 1f, layer: layerO);

        host.RunFrames(1);

        Assert.Equal(meet, log.Count == 1);
        // Asked with the layers swapped, since the rule must hold in both directions.
        Assert.True(Vardun.Engine.Physics.GetIgnoreLayerCollision(ignoreB, ignoreA));
    }

    [Fact]
    public void IgnoringAMeetingPairMakesItLeave()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var log = new List<string>();
        Sphere("S", Vector3.Zero, 1f, layer: 8, log: log);
        Sphere("O", Vector3.Zero, 1f, layer: 9);
        host.RunFrames(1);

        Vardun.Engine.Physics.IgnoreLayerCollision(8, 9);
        host.RunFrames(1);
        // Passing false lifts the rule. Neither sphere has moved, so the leave and the second
        // enter come from the matrix alone.
        Vardun.Engine.Physics.IgnoreLayerCollision(8, 9, false);
        host.RunFrames(1);

        Assert.Equal(new[] { "S+O", "S-O", "S+O" }, log);
    }

    [Fact]
    public void MatrixBelongsToItsWorld()
    {
        // This host is disposed before the next one starts, and its rule must go with it.
        using (new HeadlessHost(frameTime: 0.02f)) Vardun.Engine.Physics.IgnoreLayerCollision(3, 4);
        using var host = new HeadlessHost(frameTime: 0.02f);
        Assert.False(Vardun.Engine.Physics.GetIgnoreLayerCollision(3, 4));
    }

    [Fact]
    public void LayerNamesAndMasks()
    {
        try
        {
            Assert.Equal(13, LayerMask.NameToLayer("Ground"));
            Assert.Equal(8192, LayerMask.GetMask("Ground"));
            Assert.True(LayerMask.SetLayerName(12, "Projectile"));
            // An unknown name adds no bit, so the mask is 4096 + 8192.
            Assert.Equal((1 << 12) | (1 << 13), LayerMask.GetMask("Projectile", "Ground", "NoSuchLayer"));
            Assert.Equal("Projectile", LayerMask.LayerToName(12));
            Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
            // Layers are bits of a 32-bit mask, so 31 is the last and 32 is refused.
            Assert.False(LayerMask.SetLayerName(32, "x"));
        }
        finally { LayerMask.ResetNames(); }
    }
}
