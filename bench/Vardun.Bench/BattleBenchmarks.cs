using BenchmarkDotNet.Attributes;
using Tovik.Game.Sim;

namespace Vardun.Bench;

/// <summary>
/// Frames of the level 25 load case once the fight is full: units, sensors, agents, animators
/// and physics together. Allocated bytes are per frame; the steady fight must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BattleBenchmarks
{
    private const int FramesPerOp = 50;
    private BattleSimulation sim = null!;

    [GlobalSetup]
    public void Setup()
    {
        sim = new BattleSimulation(new SimulationOptions(Level: 25, Seed: 1, SpeedTest: true));
        sim.Boot();
        for (int i = 0; i < 6000 && BattleSimulation.AliveUnits < 140; i++) sim.Step();
        for (int i = 0; i < 500; i++) sim.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => sim.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void SteadyFightFrame()
    {
        for (int i = 0; i < FramesPerOp; i++) sim.Step();
    }
}
