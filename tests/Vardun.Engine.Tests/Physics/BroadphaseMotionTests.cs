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

public class BroadphaseChurnTests
{
    private sealed class Inside : MonoBehaviour, ITriggerEnter, ITriggerExit
    {
        public readonly HashSet<Collider> Others = new();
        public void OnTriggerEnter(Collider other) => Assert.True(Others.Add(other), "entered twice");
        public void OnTriggerExit(Collider other) => Assert.True(Others.Remove(other), "left without entering");
        protected override void OnDisable() => Others.Clear();
    }

    // Colliders jump across the field, switch off and on, change layer and grow past their
    // grown boxes; what each one is told about must always be exactly what it touches.
    [Theory]
    [InlineData(3, 0.05f, 0.02f, 0.0f)]
    [InlineData(5, 0.0f, 0.1f, 0.05f)]
    [InlineData(7, 0.1f, 0.05f, 0.1f)]
    public void OverlapsStayExactUnderTeleportsTogglesAndLayerChanges(int seed, float teleport, float toggle, float relayer)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        const int Odd = 9;
        Vardun.Engine.Physics.IgnoreLayerCollision(Odd, Odd);
        var rng = new Random(seed);
        var spheres = new List<SphereCollider>();
        for (int i = 0; i < 80; i++)
        {
            var c = PhysicsFixture.Sphere("s" + i, new Vector3(rng.NextSingle() * 30, 0, rng.NextSingle() * 30), 0.5f + rng.NextSingle() * 4f);
            c.GameObject.AddComponent<Inside>();
            spheres.Add(c);
        }
        for (int frame = 0; frame < 150; frame++)
        {
            foreach (var s in spheres)
            {
                var go = s.GameObject;
                if (rng.NextSingle() < teleport) s.Transform.Position = new Vector3(rng.NextSingle() * 30, 0, rng.NextSingle() * 30);
                else s.Transform.Position += new Vector3(rng.NextSingle() - 0.5f, 0, rng.NextSingle() - 0.5f) * 0.6f;
                if (rng.NextSingle() < toggle) go.SetActive(!go.ActiveSelf);
                if (rng.NextSingle() < relayer) go.Layer = go.Layer == Odd ? 0 : Odd;
                if (rng.Next(40) == 0) s.Radius = 0.5f + rng.NextSingle() * 6f;
            }
            host.RunFrames(1);
            foreach (var a in spheres)
            {
                if (!a.GameObject.ActiveSelf) continue;
                int expected = spheres.Count(b => b != a && b.GameObject.ActiveSelf &&
                    !(a.GameObject.Layer == Odd && b.GameObject.Layer == Odd) &&
                    Vector3.Distance(a.Transform.Position, b.Transform.Position) <= a.Radius + b.Radius);
                Assert.Equal(expected, a.GameObject.GetComponent<Inside>()!.Others.Count);
            }
        }
    }
}
