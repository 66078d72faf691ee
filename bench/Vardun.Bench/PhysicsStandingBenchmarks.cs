using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Bench;

/// <summary>
/// One physics step with 150 units built as the battle builds them (a trigger capsule on the root,
/// a trigger sensor on a child) that all walked in, of which one in <see cref="MovingEvery"/> walks
/// on and the rest stand untouched, as at a held line.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStandingBenchmarks
{
    private const float Dt = 0.02f;
    private HeadlessHost host = null!;
    private readonly List<Transform> units = new();
    private readonly List<Vector3> velocities = new();
    private int walking;

    [Params(1, 6)]
    public int MovingEvery { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(frameTime: Dt);
        Physics.IgnoreLayerCollision(8, 8);
        Physics.IgnoreLayerCollision(9, 9);
        Physics.IgnoreLayerCollision(LayerMask.GroundLayer, 8);
        Physics.IgnoreLayerCollision(LayerMask.GroundLayer, 9);
        var rng = new Random(6);
        for (int i = 0; i < 150; i++)
        {
            var unit = new GameObject("u" + i) { Layer = 8 };
            unit.Transform.Position = new Vector3(rng.NextSingle() * 20, 0, rng.NextSingle() * 60);
            var body = unit.AddComponent<CapsuleCollider>();
            body.IsTrigger = true;
            body.Radius = 0.6f;
            body.Center = new Vector3(0, 1, 0);
            var sensorGo = GameObject.Create("Targetter", unit.Transform);
            sensorGo.Layer = 9;
            var sensor = sensorGo.AddComponent<SphereCollider>();
            sensor.IsTrigger = true;
            sensor.Radius = 1.5f + rng.NextSingle() * 4f;
            // drawn for every unit, so the field is the same whoever walks
            var velocity = new Vector3(rng.NextSingle() * 2 - 1, 0, rng.NextSingle() * 2 - 1);
            // the walkers first, so the rest can stop
            if (i % MovingEvery == 0)
            {
                units.Insert(walking, unit.Transform);
                velocities.Insert(walking++, velocity);
            }
            else
            {
                units.Add(unit.Transform);
                velocities.Add(velocity);
            }
        }
        int walkers = walking;
        walking = units.Count;
        for (int i = 0; i < 50; i++) PhysicsStep150Units();
        walking = walkers;
        for (int i = 0; i < 200; i++) PhysicsStep150Units();
    }

    [Benchmark]
    public void PhysicsStep150Units()
    {
        for (int i = 0; i < walking; i++)
        {
            var t = units[i];
            var p = t.Position + velocities[i] * Dt;
            if (p.X < 0 || p.X > 20 || p.Z < 0 || p.Z > 60) velocities[i] = -velocities[i];
            t.Position = p;
        }
        Physics.Simulate(Dt);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
