using BenchmarkDotNet.Attributes;
using Vardun.Sim;

namespace Vardun.Bench;

/// <summary>
/// The level 25 load case (unlimited grain, no cool-downs, gates that hold) once at least 150
/// units are alive. <see cref="OneGameSecond"/> against one second is the speed over real time;
/// <see cref="OneFrame"/> shows what a steady fight allocates per frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShippedJitConfig))]
public class BattleBenchmarks
{
    private BattleSimulation sim = null!;
    private int framesPerSecond;

    [GlobalSetup]
    public void Setup()
    {
        var options = new SimulationOptions(Level: 25, Seed: 1, SpeedTest: true);
        framesPerSecond = LoadCaseBench.FramesPerSecond(options);
        sim = LoadCaseBench.Start(options);
    }

    [GlobalCleanup]
    public void Cleanup() => LoadCaseBench.Stop(sim);

    [Benchmark]
    public void OneGameSecond()
    {
        for (int i = 0; i < framesPerSecond; i++) sim.Step();
    }

    [Benchmark]
    public void OneFrame() => sim.Step();
}
