using Vardun.Sim;

namespace Vardun.Bench;

/// <summary>The load battle booted, fought until its units are alive and settled, ready to measure.</summary>
internal static class LoadCaseBench
{
    public static BattleSimulation Start(SimulationOptions options)
    {
        var sim = new BattleSimulation(options);
        if (!sim.Boot()) throw new InvalidOperationException("the battle did not boot");
        int target = options.EffectivePeakTarget;
        for (int i = 0; i < 50 * 600 && BattleSimulation.AliveUnits < target; i++) sim.Step();
        if (BattleSimulation.AliveUnits < target)
            Console.WriteLine($"only {BattleSimulation.AliveUnits} units alive; measuring anyway");
        // let the fight settle and the pools and caches warm up
        for (int i = 0; i < FramesPerSecond(options) * 5; i++) sim.Step();
        sim.Host.Logs.Clear();
        return sim;
    }

    public static int FramesPerSecond(SimulationOptions options) => (int)MathF.Round(1f / options.FrameTime);

    public static void Stop(BattleSimulation sim)
    {
        Console.WriteLine($"units alive {BattleSimulation.AliveUnits}, peak {sim.UnitsPeak}");
        sim.Dispose();
    }
}
