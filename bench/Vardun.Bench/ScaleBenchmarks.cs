using BenchmarkDotNet.Attributes;
using Vardun.Sim;

namespace Vardun.Bench;

/// <summary>
/// One frame of the level 25 load case held at <see cref="Units"/> units alive, as
/// <c>--speed-test --units N</c> holds it: the time per frame over the units shows whether the
/// cost grows with the units or faster, and the memory column what a steady frame allocates.
/// The frames measured add up to about a minute of the battle, as the scale bench's two: over
/// much longer the enemy's waves pile up past a small held count.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(BattleFramesConfig))]
public class ScaleBenchmarks
{
    private BattleSimulation sim = null!;

    [Params(50, 150, 600)]
    public int Units { get; set; }

    [GlobalSetup]
    public void Setup() =>
        sim = LoadCaseBench.Start(new SimulationOptions(Level: 25, Seed: 1, SpeedTest: true) { HoldUnits = Units });

    [GlobalCleanup]
    public void Cleanup() => LoadCaseBench.Stop(sim);

    [Benchmark]
    public void OneFrame() => sim.Step();
}
