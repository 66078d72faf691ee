using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Bench;

/// <summary>
/// One physics step of 150 walking units as a battle has them: a trigger capsule on each root
/// (layer 8) and a trigger sensor at the root's origin on a child (layer 9), no bodies. Every
/// unit moves and turns a little at every step, as steering units do, so every shape is made
/// again. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsWalkingBenchmarks
{
    private const float Dt = 0.02f;
    private HeadlessHost host = null!;
    private readonly List<Transform> units = new();
    private float[] headings = Array.Empty<float>();
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(frameTime: Dt);
        Physics.IgnoreLayerCollision(8, 8);
        Physics.IgnoreLayerCollision(9, 9);
        Physics.IgnoreLayerCollision(LayerMask.GroundLayer, 8);
        Physics.IgnoreLayerCollision(LayerMask.GroundLayer, 9);
        var ground = new GameObject("Ground") { Layer = LayerMask.GroundLayer };
        ground.Transform.Position = new Vector3(10, -0.5f, 60);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 120);
        var rng = new Random(6);
        headings = new float[150];
        for (int i = 0; i < 150; i++)
        {
            var unit = new GameObject("u" + i) { Layer = 8 };
            // two armies marching at each other
            bool north = i % 2 == 0;
            unit.Transform.Position = new Vector3(rng.NextSingle() * 20, 0, north ? 20 + rng.NextSingle() * 30 : 70 + rng.NextSingle() * 30);
            headings[i] = north ? 0f : 180f;
            var body = unit.AddComponent<CapsuleCollider>();
            body.IsTrigger = true;
            body.Radius = 0.5f;
            body.Height = 2f;
            body.Center = new Vector3(0, 1, 0);
            var sensorGo = GameObject.Create("Targetter", unit.Transform);
            sensorGo.Layer = 9;
            var sensor = sensorGo.AddComponent<SphereCollider>();
            sensor.IsTrigger = true;
            sensor.Radius = 1f + rng.NextSingle() * 2f;
            sensorGo.AddComponent<EnterCounter>();
            units.Add(unit.Transform);
        }
        for (int i = 0; i < 200; i++) PhysicsStep150WalkingUnits();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void PhysicsStep150WalkingUnits()
    {
        frame++;
        for (int i = 0; i < units.Count; i++)
        {
            var t = units[i];
            // a weave of a few degrees, as separation makes, and back at the field's ends
            float heading = headings[i] + 3f * MathF.Sin(0.05f * frame + i);
            var turn = MathUtil.Euler(0f, heading, 0f);
            var p = t.Position + Vector3.Transform(new Vector3(0, 0, 1.5f * Dt), turn);
            if (p.Z < 5 || p.Z > 115 || p.X < 0 || p.X > 20) headings[i] += 180f;
            t.Position = p;
            t.Rotation = turn;
        }
        Physics.Simulate(Dt);
    }
}
