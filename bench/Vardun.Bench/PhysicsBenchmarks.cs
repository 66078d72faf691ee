using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Bench;

/// <summary>
/// One physics step with 300 moving trigger spheres over the ground, with 150 units in two
/// clusters, with 160 units in one melee and with 120 units at a gate; and one agent step with
/// 150 agents fighting at two points of the field. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const float Dt = 0.02f;
    private HeadlessHost host = null!;
    private readonly List<Transform> bodies = new();
    private Vector3[] velocities = Array.Empty<Vector3>();
    private readonly List<NavMeshAgent> agents = new();
    private int frame;

    [GlobalSetup(Target = nameof(PhysicsStep300TriggerSpheres))]
    public void SetupPhysics()
    {
        host = new HeadlessHost(frameTime: Dt);
        var ground = new GameObject("Ground") { Layer = LayerMask.GroundLayer };
        ground.Transform.Position = new Vector3(10, -0.5f, 30);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 60);
        var rng = new Random(1);
        velocities = new Vector3[300];
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("s" + i) { Layer = i % 2 == 0 ? 8 : 9 };
            go.Transform.Position = new Vector3(rng.NextSingle() * 20, 0.5f, rng.NextSingle() * 60);
            var c = go.AddComponent<SphereCollider>();
            c.IsTrigger = true;
            c.Radius = 0.5f + rng.NextSingle() * 1.5f;
            go.AddComponent<EnterCounter>();
            bodies.Add(go.Transform);
            velocities[i] = new Vector3(rng.NextSingle() * 6 - 3, 0, rng.NextSingle() * 6 - 3);
        }
        for (int i = 0; i < 200; i++) PhysicsStep300TriggerSpheres();
    }

    [Benchmark]
    public void PhysicsStep300TriggerSpheres()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var t = bodies[i];
            var p = t.Position + velocities[i] * Dt;
            if (p.X < 0 || p.X > 20) velocities[i].X = -velocities[i].X;
            if (p.Z < 0 || p.Z > 60) velocities[i].Z = -velocities[i].Z;
            t.Position = p;
        }
        Physics.Simulate(Dt);
    }

    /// <summary>
    /// 150 units as the battle builds them: a kinematic body with a trigger capsule on the root and
    /// a trigger sensor (radius 2, own layer that meets neither sensors nor the ground) on a child,
    /// in two melee clusters.
    /// </summary>
    [GlobalSetup(Target = nameof(PhysicsStep150Units))]
    public void SetupUnits()
    {
        host = new HeadlessHost(frameTime: Dt);
        Physics.IgnoreLayerCollision(LayerMask.GroundLayer, 8);
        Physics.IgnoreLayerCollision(LayerMask.GroundLayer, 9);
        Physics.IgnoreLayerCollision(LayerMask.GroundLayer, 10);
        Physics.IgnoreLayerCollision(10, 10);
        var ground = new GameObject("Ground") { Layer = LayerMask.GroundLayer };
        ground.Transform.Position = new Vector3(10, -0.5f, 30);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 60);
        var rng = new Random(3);
        velocities = new Vector3[150];
        for (int i = 0; i < 150; i++)
        {
            var unit = new GameObject("u" + i) { Layer = i % 2 == 0 ? 8 : 9 };
            var center = i % 3 == 0 ? new Vector3(10, 0, 45) : new Vector3(10, 0, 25);
            unit.Transform.Position = center + new Vector3(rng.NextSingle() * 10 - 5, 0, rng.NextSingle() * 10 - 5);
            unit.AddComponent<Rigidbody>().IsKinematic = true;
            var body = unit.AddComponent<CapsuleCollider>();
            body.IsTrigger = true;
            body.Radius = 0.4f;
            body.Center = new Vector3(0, 1, 0);
            unit.AddComponent<EnterCounter>();
            var sensorGo = GameObject.Create("Sensor", unit.Transform);
            sensorGo.Layer = 10;
            var sensor = sensorGo.AddComponent<SphereCollider>();
            sensor.IsTrigger = true;
            sensor.Radius = 2f;
            sensorGo.AddComponent<EnterCounter>();
            bodies.Add(unit.Transform);
            velocities[i] = new Vector3(rng.NextSingle() * 2 - 1, 0, rng.NextSingle() * 2 - 1);
        }
        for (int i = 0; i < 200; i++) PhysicsStep150Units();
    }

    [Benchmark]
    public void PhysicsStep150Units() => PhysicsStep300TriggerSpheres();

    /// <summary>
    /// The load battle's physics: 160 units in one melee across a narrow field, each a trigger
    /// capsule (layer 8) with a trigger sensor of radius 1.5 to 10 m on a child (layer 9); only
    /// sensors and bodies meet, nearly every such pair is a candidate, and half the units stand.
    /// </summary>
    [GlobalSetup(Target = nameof(PhysicsStepMelee160Units))]
    public void SetupMelee()
    {
        host = new HeadlessHost(frameTime: Dt);
        Physics.IgnoreLayerCollision(8, 8);
        Physics.IgnoreLayerCollision(9, 9);
        Physics.IgnoreLayerCollision(LayerMask.GroundLayer, 8);
        Physics.IgnoreLayerCollision(LayerMask.GroundLayer, 9);
        var ground = new GameObject("Ground") { Layer = LayerMask.GroundLayer };
        ground.Transform.Position = new Vector3(10, -0.5f, 30);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 60);
        AddUnits(160, new Random(4), zFrom: 22, zSpan: 16, speed: 4);
        for (int i = 0; i < 200; i++) PhysicsStepMelee160Units();
    }

    [Benchmark]
    public void PhysicsStepMelee160Units() => MoveAndStep(22, 38);

    /// <summary>
    /// 120 units pressing on a gate: each sensor (layer 9, 1.5 to 10 m) also meets the gate's
    /// trigger wall (layer 10, which the bodies on layer 8 ignore); half of them creep about it.
    /// </summary>
    [GlobalSetup(Target = nameof(PhysicsStepSiege120Units))]
    public void SetupSiege()
    {
        host = new HeadlessHost(frameTime: Dt);
        Physics.IgnoreLayerCollision(8, 8);
        Physics.IgnoreLayerCollision(9, 9);
        Physics.IgnoreLayerCollision(8, 10);
        var gate = new GameObject("Gate") { Layer = 10 };
        gate.Transform.Position = new Vector3(10, 0, 30);
        var wall = gate.AddComponent<BoxCollider>();
        wall.IsTrigger = true;
        wall.Size = new Vector3(8, 3, 1);
        wall.Center = new Vector3(0, 1.5f, 0);
        gate.AddComponent<EnterCounter>();
        AddUnits(120, new Random(5), zFrom: 31, zSpan: 12, speed: 2);
        for (int i = 0; i < 200; i++) PhysicsStepSiege120Units();
    }

    [Benchmark]
    public void PhysicsStepSiege120Units() => MoveAndStep(31, 43);

    // Units on layer 8 with a trigger body, each with a sensor child on layer 9 of 1.5 to 10 m;
    // every other one wanders at up to speed / 2 m/s.
    private void AddUnits(int count, Random rng, float zFrom, float zSpan, float speed)
    {
        velocities = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            var unit = new GameObject("u" + i) { Layer = 8 };
            unit.Transform.Position = new Vector3(rng.NextSingle() * 20, 0, zFrom + rng.NextSingle() * zSpan);
            var body = unit.AddComponent<CapsuleCollider>();
            body.IsTrigger = true;
            body.Radius = 0.6f;
            body.Center = new Vector3(0, 1, 0);
            unit.AddComponent<EnterCounter>();
            var sensorGo = GameObject.Create("Targetter", unit.Transform);
            sensorGo.Layer = 9;
            var sensor = sensorGo.AddComponent<SphereCollider>();
            sensor.IsTrigger = true;
            sensor.Radius = 1.5f + rng.NextSingle() * 8.5f;
            sensorGo.AddComponent<EnterCounter>();
            bodies.Add(unit.Transform);
            velocities[i] = i % 2 == 0 ? Vector3.Zero : new Vector3(rng.NextSingle() * speed - speed / 2, 0, rng.NextSingle() * speed - speed / 2);
        }
    }

    // Moves the units, turning them back at the field's edges, then steps the physics.
    private void MoveAndStep(float zMin, float zMax)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var t = bodies[i];
            var p = t.Position + velocities[i] * Dt;
            if (p.X < 0 || p.X > 20) velocities[i].X = -velocities[i].X;
            if (p.Z < zMin || p.Z > zMax) velocities[i].Z = -velocities[i].Z;
            t.Position = p;
        }
        Physics.Simulate(Dt);
    }

    [GlobalSetup(Target = nameof(NavStep150Agents))]
    public void SetupNav()
    {
        host = new HeadlessHost(frameTime: 1f / 60f);
        NavSurface.Current.SetBounds(0, 20, 0, 60);
        NavSurface.Current.AddObstacle(new Vector3(10, 0, 2), new Vector3(16, 1, 2));
        NavSurface.Current.AddObstacle(new Vector3(10, 0, 58), new Vector3(16, 1, 2));
        var rng = new Random(2);
        for (int i = 0; i < 150; i++)
        {
            var go = new GameObject("a" + i);
            go.Transform.Position = new Vector3(rng.NextSingle() * 20, 0, 5 + rng.NextSingle() * 50);
            var a = go.AddComponent<NavMeshAgent>();
            a.StoppingDistance = 1.5f;
            agents.Add(a);
        }
        host.RunFrames(1);
        for (int i = 0; i < 300; i++) NavStep150Agents();
    }

    /// <summary>Every agent re-targets its fight point each frame, as the seeking units do.</summary>
    [Benchmark]
    public void NavStep150Agents()
    {
        Time.FrameCount = ++frame;
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            var target = i % 2 == 0 ? new Vector3(8, 0, 25) : new Vector3(12, 0, 35);
            if (i % 3 == 0) a.SetDestination(target + new Vector3(0, 0, MathF.Sin(frame * 0.01f)));
            else if (!a.HasPath) a.SetDestination(target);
            a.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
