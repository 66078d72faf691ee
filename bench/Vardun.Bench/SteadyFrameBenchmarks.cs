using BenchmarkDotNet.Attributes;
using Vardun.Sim;

namespace Vardun.Bench;

/// <summary>
/// A frame of the load battle held at 150 units, measured only after a minute of fighting past the
/// moment they are all alive: by then the pools, lists and caches that fill once are full, so the
/// allocated column is what every frame keeps allocating, and should read 0 B.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(BattleFramesConfig))]
public class SteadyFrameBenchmarks
{
    private const int WarmSeconds = 60;
    private BattleSimulation sim = null!;

    [GlobalSetup]
    public void Setup()
    {
        var options = new SimulationOptions(Level: 25, Seed: 1, SpeedTest: true) { HoldUnits = 150 };
        sim = LoadCaseBench.Start(options);
        BattleLoadCase.Preload(BattleSimulation.AliveUnits);
        BattleReserve.ForLoadCase(Math.Max(options.EffectivePeakTarget, BattleSimulation.AliveUnits), options.Level);
        for (int i = 0; i < LoadCaseBench.FramesPerSecond(options) * WarmSeconds; i++) sim.Step();
        sim.Host.Logs.Clear();
    }

    [GlobalCleanup]
    public void Cleanup() => LoadCaseBench.Stop(sim);

    [Benchmark]
    public void SteadyFrame() => sim.Step();
}
