/*
 * Scatters 150 spheres over a ground trigger, runs one frame and compares the enters logged with a
 * brute-force count of overlaps. Diameters run from 0.6 to 3.6, so a cell of 4 is wider than any
 * sphere and one of 0.5 narrower than all of them; both must give the same pairs.
 */
using System.Numerics;
using Vardun.Engine.Testing;
using static Vardun.Engine.Tests.Physics.PhysicsFixture;

namespace Vardun.Engine.Tests.Physics;

public class BroadphaseTests
{
    [Theory]
    [InlineData(4f)]
    [InlineData(0.5f)]
    public void GridFindsExactlyThePairsThatOverlap(float cellSize)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Vardun.Engine.Physics.BroadphaseCellSize = cellSize;
        var rng = new Random(7);
        var log = new List<string>();
        var spheres = new List<SphereCollider>();
        for (int i = 0; i < 150; i++)
        {
            var pos = new Vector3(rng.NextSingle() * 30, rng.NextSingle() * 2, rng.NextSingle() * 30);
            spheres.Add(Sphere("s" + i, pos, 0.3f + rng.NextSingle() * 1.5f, log: log));
        }
        var ground = Ground();
        ground.IsTrigger = true;

        host.RunFrames(1);

        int expected = 0;
        for (int i = 0; i < spheres.Count; i++)
        {
            var a = spheres[i];
            if (a.Transform.Position.Y - a.Radius <= 0f) expected++; // touches the ground
            for (int j = i + 1; j < spheres.Count; j++)
            {
                var b = spheres[j];
                if (Vector3.Distance(a.Transform.Position, b.Transform.Position) <= a.Radius + b.Radius) expected++;
            }
        }
        // Each sphere-sphere pair is heard on both sides; ground pairs only on the sphere's side.
        int groundHeard = log.Count(l => l.EndsWith("+Ground"));
        // Three sphere pairs and two ground contacts log 8 lines, and (8 - 2) / 2 + 2 gives 5.
        int pairsHeard = (log.Count - groundHeard) / 2 + groundHeard;
        Assert.Equal(expected, pairsHeard);
        // A total alone could hide one pair heard twice and another missed, so no line may repeat.
        Assert.Equal(log.Count, log.Distinct().Count());
    }
}
