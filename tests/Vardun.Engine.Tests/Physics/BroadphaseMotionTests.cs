/*
 * Moves, resizes, switches, relayers and re-parents spheres, and checks that the contact
 * notifications keep matching the geometry. The randomised tests put an Inside on each sphere,
 * make a batch of changes, run one frame, then count by brute force over all the spheres which
 * ones should overlap. That order matters: Inside changes through notifications, so it is only up
 * to date once the frame has run. The last test instead follows two spheres through a shared log.
 * Seeds are fixed, so a failing run can be repeated.
 */
using System.Numerics;
using Vardun.Engine.Testing;

namespace Vardun.Engine.Tests.Physics;

/// <summary>Who is inside a trigger, by its enter and leave notifications; a switched-off object forgets.</summary>
internal sealed class Inside : MonoBehaviour, ITriggerEnter, ITriggerExit
{
    /// <summary>
    /// Holds those that entered and have not left. The asserts catch a repeated enter or an
    /// unmatched leave, which a bare counter could let cancel out.
    /// </summary>
    public readonly HashSet<Collider> Others = new();
    public void OnTriggerEnter(Collider other) => Assert.True(Others.Add(other), "entered twice");
    public void OnTriggerExit(Collider other) => Assert.True(Others.Remove(other), "left without entering");
    /// <summary>
    /// Without this, a collider still held from before the switch-off would trip the "entered
    /// twice" assert when it is met again after switching on.
    /// </summary>
    protected override void OnDisable() => Others.Clear();
}

public class BroadphaseMotionTests
{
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
                // Frames 0, 10, 20 and so on move a sphere by up to 1.5 on each axis, the rest by
                // up to 0.15, so both small drifts and sudden jumps are covered.
                s.Transform.Position += new Vector3(rng.NextSingle() - 0.5f, 0, rng.NextSingle() - 0.5f) * (frame % 10 == 0 ? 3f : 0.3f);
                if (rng.Next(50) == 0) s.Radius = 0.3f + rng.NextSingle() * 2f;
            }
            host.RunFrames(1);
            foreach (var a in spheres)
            {
                // Spheres that exactly touch count as overlapping, hence the <= here and in the
                // other recounts.
                int expected = spheres.Count(b => b != a &&
                    Vector3.Distance(a.Transform.Position, b.Transform.Position) <= a.Radius + b.Radius);
                Assert.Equal(expected, a.GameObject.GetComponent<Inside>()!.Others.Count);
            }
        }
    }
}

public class BroadphaseChurnTests
{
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
        // Two spheres on this layer ignore each other, but each still meets those on layer 0. A
        // change of layer can therefore start or end a contact without anything moving.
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
                // Switching comes after the move, so a sphere can come back on somewhere other
                // than where it was switched off.
                if (rng.NextSingle() < toggle) go.SetActive(!go.ActiveSelf);
                if (rng.NextSingle() < relayer) go.Layer = go.Layer == Odd ? 0 : Odd;
                if (rng.Next(40) == 0) s.Radius = 0.5f + rng.NextSingle() * 6f;
            }
            host.RunFrames(1);
            foreach (var a in spheres)
            {
                // A switched-off sphere has emptied its set and is not checked itself. The active
                // ones leave it out of their count below, so they must have been told that it
                // left.
                if (!a.GameObject.ActiveSelf) continue;
                int expected = spheres.Count(b => b != a && b.GameObject.ActiveSelf &&
                    !(a.GameObject.Layer == Odd && b.GameObject.Layer == Odd) &&
                    Vector3.Distance(a.Transform.Position, b.Transform.Position) <= a.Radius + b.Radius);
                Assert.Equal(expected, a.GameObject.GetComponent<Inside>()!.Others.Count);
            }
        }
    }
}

public class BroadphaseHierarchyTests
{
    /// <summary>
    /// Works out a sphere's world centre and radius by hand, as the yardstick for the test below.
    /// The offset is scaled, then turned, then added to the position; the radius grows with the
    /// largest axis scale. With position (10, 0, 5), scale 1.2, no turn, Center (0.5, 0, 0) and
    /// radius 1, the centre is (10.6, 0, 5) and the radius 1.2.
    /// </summary>
    private static (Vector3 centre, float radius) World(SphereCollider s)
    {
        var t = s.Transform;
        var scale = t.LossyScale;
        float m = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return (t.Position + Vector3.Transform(s.Center * scale, t.Rotation), MathF.Abs(s.Radius) * m);
    }

    // Volumes sit on children: they move with parents that move, turn, scale and change, with
    // their own offsets changing now and then; a volume that neither moved nor changed keeps its shape.
    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void ChildVolumesFollowEveryChangeAboveThem(int seed)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var rng = new Random(seed);
        var parents = new List<GameObject>();
        var spheres = new List<SphereCollider>();
        for (int i = 0; i < 20; i++)
        {
            var p = new GameObject("p" + i);
            p.Transform.Position = new Vector3(rng.NextSingle() * 20, 0, rng.NextSingle() * 20);
            parents.Add(p);
        }
        for (int i = 0; i < 60; i++)
        {
            var go = GameObject.Create("s" + i, parents[rng.Next(parents.Count)].Transform);
            go.Transform.LocalPosition = new Vector3(rng.NextSingle() * 2, 0, rng.NextSingle() * 2);
            var s = go.AddComponent<SphereCollider>();
            s.IsTrigger = true;
            s.Radius = 0.3f + rng.NextSingle() * 1.5f;
            go.AddComponent<Inside>();
            spheres.Add(s);
        }
        for (int frame = 0; frame < 150; frame++)
        {
            foreach (var p in parents)
            {
                // most parents stand still most of the time, so cached shapes are really used
                if (rng.Next(4) != 0) continue;
                // Half of the rolls change nothing, so together with the skip above a parent
                // changes in about one frame in eight.
                switch (rng.Next(6))
                {
                    case 0: p.Transform.Position += new Vector3(rng.NextSingle() - 0.5f, 0, rng.NextSingle() - 0.5f); break;
                    case 1: p.Transform.Rotation = MathUtil.Euler(0, rng.NextSingle() * 360, 0); break;
                    // Set outright rather than multiplied, so the scale stays between 0.5 and 1.5
                    // however many frames run.
                    case 2: p.Transform.LocalScale = Vector3.One * (0.5f + rng.NextSingle()); break;
                    default: break;
                }
            }
            foreach (var s in spheres)
            {
                if (rng.Next(60) == 0) s.Center = new Vector3(rng.NextSingle(), 0, rng.NextSingle());
                // The new parent may be the present one, and both values of the second argument
                // get their turn.
                if (rng.Next(80) == 0) s.Transform.SetParent(parents[rng.Next(parents.Count)].Transform, rng.Next(2) == 0);
                if (rng.Next(80) == 0) s.Transform.LocalPosition += new Vector3(0.5f, 0, 0);
            }
            host.RunFrames(1);
            foreach (var a in spheres)
            {
                // Read after the frame, from the same transforms that the notifications should by
                // now reflect.
                var (ca, ra) = World(a);
                int expected = spheres.Count(b =>
                {
                    if (b == a) return false;
                    var (cb, rb) = World(b);
                    return Vector3.Distance(ca, cb) <= ra + rb;
                });
                Assert.Equal(expected, a.GameObject.GetComponent<Inside>()!.Others.Count);
            }
        }
    }
}

public class BroadphaseRefileTests
{
    // A ball leaves its grown box and is filed again, within the cells it was under or beyond
    // them; balls that come beside it later must still find it, and leave it when it goes back.
    [Theory]
    [InlineData(9f)]   // out of its box, same cells
    [InlineData(14f)]  // into the next cells
    [InlineData(40f)]  // far off
    public void ABallFiledAgainIsStillFoundWhereItWent(float toX)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        // Counting cells of 12 from 0, x 6 and 9 fall in the first, 14 in the second and 40 in the
        // fourth, which gives the three cases their meaning.
        Vardun.Engine.Physics.BroadphaseCellSize = 12f;
        var log = new List<string>();
        var a = PhysicsFixture.Sphere("a", new Vector3(6, 0, 6), 0.5f, log: log);
        var b = PhysicsFixture.Sphere("b", new Vector3(60, 0, 60), 0.5f, log: log);
        host.RunFrames(2);

        // The first ball moves alone and gets two frames to settle, so the pair can only be found
        // when the second one arrives beside it.
        a.Transform.Position = new Vector3(toX, 0, 6);
        host.RunFrames(2);
        // A gap of 0.9 is just under the radii's sum of 1, so the two overlap.
        b.Transform.Position = new Vector3(toX + 0.9f, 0, 6);
        host.RunFrames(2);
        Assert.Equal(new[] { "a+b", "b+a" }, log);

        log.Clear();
        // Even in the nearest case the gap is now 9.9 - 6 = 3.9, well past 1, so both sides must
        // hear a leave.
        a.Transform.Position = new Vector3(6, 0, 6);
        host.RunFrames(2);
        Assert.Equal(new[] { "a-b", "b-a" }, log);

        log.Clear();
        // Again 0.9 apart, this time at the place the first ball left and came back to.
        b.Transform.Position = new Vector3(6.9f, 0, 6);
        host.RunFrames(2);
        Assert.Equal(new[] { "a+b", "b+a" }, log);
    }
}
