using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Bench;

/// <summary>
/// 170 agents of the battle's size in eight melee knots, every one of them walking: the crowd's
/// separation alone, and a whole agent step with a third of them re-targeted each frame. Units
/// carry their children as the battle builds them, so <see cref="ReadChildPoses"/> shows what the
/// game pays to read a sensor and a health bar after the unit moved.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private const float Dt = 1f / 60f;
    private HeadlessHost host = null!;
    private readonly List<NavMeshAgent> agents = new();
    private readonly List<Transform> sensors = new();
    private readonly List<Transform> bars = new();
    private Vector2[] at = Array.Empty<Vector2>();
    private Vector2[] headings = Array.Empty<Vector2>();
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(frameTime: Dt);
        var field = NavSurface.Current;
        field.SetBounds(-20, 20, 0, 120);
        field.AddObstacle(new Vector3(0, 0, 4), new Vector3(30, 1, 2));
        field.AddObstacle(new Vector3(0, 0, 116), new Vector3(30, 1, 2));
        var rng = new Random(2);
        for (int i = 0; i < 170; i++)
        {
            var unit = new GameObject("u" + i);
            unit.Transform.Position = Knot(i) + new Vector3(rng.NextSingle() * 3 - 1.5f, 0, rng.NextSingle() * 3 - 1.5f);
            var agent = unit.AddComponent<NavMeshAgent>();
            agent.Radius = 0.3f;
            agent.StoppingDistance = 0.6f;
            agents.Add(agent);
            var body = GameObject.Create("agentUnit", unit.Transform);
            var bar = GameObject.Create("HealthBar", body.Transform);
            bar.Transform.LocalPosition = new Vector3(0, 2.4f, 0);
            bars.Add(bar.Transform);
            sensors.Add(GameObject.Create("Targetter", unit.Transform).Transform);
        }
        at = new Vector2[agents.Count];
        headings = new Vector2[agents.Count];
        for (int i = 0; i < agents.Count; i++)
            headings[i] = new Vector2(MathF.Sin(i), MathF.Cos(i)) * 3f;
        host.RunFrames(1);
        for (int i = 0; i < 300; i++) StepAgents();
    }

    private static Vector3 Knot(int i) => new(-12 + (i % 8) * 3.5f, 0, 20 + (i % 8) * 10);

    [Benchmark]
    public Vector2 SeparateInKnots()
    {
        var crowd = NavSurface.Current.Crowd;
        Time.FrameCount = ++frame;
        crowd.EnsureBuilt();
        var sum = Vector2.Zero;
        for (int i = 0; i < agents.Count; i++)
        {
            var p = agents[i].Transform.Position;
            at[i] = new Vector2(p.X, p.Z);
            sum += crowd.Separate(agents[i].crowdIndex, at[i], 0.3f, headings[i], out var moved) + moved;
        }
        return sum;
    }

    /// <summary>The crowd's grid made afresh from every agent's pose and switches, as each frame starts.</summary>
    [Benchmark]
    public int RebuildCrowd()
    {
        var crowd = NavSurface.Current.Crowd;
        Time.FrameCount = ++frame;
        crowd.EnsureBuilt();
        return crowd.Count;
    }

    /// <summary>Each unit chases a point that wanders round its knot, as seeking units do.</summary>
    [Benchmark]
    public void StepAgents()
    {
        Time.FrameCount = ++frame;
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (i % 3 == frame % 3 || !a.HasPath)
                a.SetDestination(Knot(i + 1) + new Vector3(MathF.Sin(frame * 0.01f + i), 0, MathF.Cos(frame * 0.013f + i)));
            a.Step(Dt);
        }
    }

    [Benchmark]
    public float ReadChildPoses()
    {
        float sum = 0f;
        for (int i = 0; i < agents.Count; i++)
        {
            var unit = agents[i].Transform;
            unit.Position += new Vector3(0.001f, 0, 0);
            sum += sensors[i].Position.X + bars[i].Position.Y + bars[i].EulerAngles.Y;
        }
        return sum;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
