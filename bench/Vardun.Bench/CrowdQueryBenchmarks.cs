using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vardun.Engine;
using Vardun.Sim;

namespace Vardun.Bench;

/// <summary>
/// Every agent's crowd query once, over the crowd of the load battle held at <see cref="Units"/>
/// units, as each agent's step asks it: how the grid spreads the neighbours there (rather than
/// in packed knots) sets what a query reads. Asked over and over, the processor learns each
/// query's branches, which in a frame (every query after other work) it never does: this flatters
/// branchy code, and the speed test's time per frame is the judge.
/// </summary>
[MemoryDiagnoser]
public class CrowdQueryBenchmarks
{
    private BattleSimulation sim = null!;
    private Vector2[] at = [];
    private Vector2[] headings = [];
    private float[] radii = [];

    [Params(150, 600)]
    public int Units { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        sim = LoadCaseBench.Start(new SimulationOptions(Level: 1, Seed: 1, SpeedTest: true) { HoldUnits = Units });
        var crowd = NavSurface.Current.Crowd;
        crowd.EnsureBuilt();
        at = new Vector2[crowd.Count];
        headings = new Vector2[crowd.Count];
        radii = new float[crowd.Count];
        for (int i = 0; i < crowd.Count; i++)
        {
            var a = crowd[i];
            var p = a.NextPosition;
            at[i] = new Vector2(p.X, p.Z);
            headings[i] = new Vector2(a.DesiredVelocity.X, a.DesiredVelocity.Z);
            radii[i] = a.Radius;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => LoadCaseBench.Stop(sim);

    [Benchmark]
    public Vector2 SeparateInBattle()
    {
        var crowd = NavSurface.Current.Crowd;
        var sum = Vector2.Zero;
        for (int i = 0; i < at.Length; i++)
            sum += crowd.Separate(i, at[i], radii[i], headings[i], out var moved) + moved;
        return sum;
    }
}
