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
        sim = new BattleSimulation(options);
        if (!sim.Boot()) throw new InvalidOperationException("the battle did not boot");
        framesPerSecond = (int)MathF.Round(1f / options.FrameTime);
        for (int i = 0; i < 50 * 600 && BattleSimulation.AliveUnits < options.PeakTarget; i++) sim.Step();
        if (BattleSimulation.AliveUnits < options.PeakTarget)
            Console.WriteLine($"only {BattleSimulation.AliveUnits} units alive; measuring anyway");
        // let the fight settle and the pools and caches warm up
        for (int i = 0; i < framesPerSecond * 5; i++) sim.Step();
        sim.Host.Logs.Clear();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"units alive {BattleSimulation.AliveUnits}, peak {sim.UnitsPeak}");
        sim.Dispose();
    }

    [Benchmark]
    public void OneGameSecond()
    {
        for (int i = 0; i < framesPerSecond; i++) sim.Step();
    }

    [Benchmark]
    public void OneFrame() => sim.Step();
}
