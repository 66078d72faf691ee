using System.Numerics;
using Vardun.Engine.Testing;

namespace Vardun.Engine.Tests.Physics;

public class BroadphaseMotionTests
{
    private sealed class Inside : MonoBehaviour, ITriggerEnter, ITriggerExit
    {
        public readonly HashSet<Collider> Others = new();
        public void OnTriggerEnter(Collider other) => Assert.True(Others.Add(other));
        public void OnTriggerExit(Collider other) => Assert.True(Others.Remove(other));
    }

    [Fact]
    public void OverlapsStayExactWhileEverythingMovesAndResizes()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var rng = new Random(11);
        var spheres = new List<SphereCollider>();
        for (int i = 0; i < 120; i++)
        {
            var c = PhysicsFixture.Sphere("s" + i, new Vector3(rng.NextSingle() * 20, 0, rng.NextSingle() * 40), 0.3f + rng.NextSingle());
            c.GameObject.AddComponent<Inside>();
            spheres.Add(c);
        }
        for (int frame = 0; frame < 120; frame++)
        {
            foreach (var s in spheres)
            {
                s.Transform.Position += new Vector3(rng.NextSingle() - 0.5f, 0, rng.NextSingle() - 0.5f) * (frame % 10 == 0 ? 3f : 0.3f);
                if (rng.Next(50) == 0) s.Radius = 0.3f + rng.NextSingle() * 2f;
            }
            host.RunFrames(1);
            foreach (var a in spheres)
            {
                int expected = spheres.Count(b => b != a &&
                    Vector3.Distance(a.Transform.Position, b.Transform.Position) <= a.Radius + b.Radius);
                Assert.Equal(expected, a.GameObject.GetComponent<Inside>()!.Others.Count);
            }
        }
    }
}
