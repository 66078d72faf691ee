/*
 * Runs a simulated battle for 6000 steps and prints its progress for reading; it asserts nothing,
 * so only an exception fails it.
 */
using Tovik.Game;
using Tovik.Game.Sim;
using Vardun.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Vardun.Tests.Battle.Flow;

public class ProbeTests
{
    private readonly ITestOutputHelper output;
    public ProbeTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Probe()
    {
        using var b = new BattleHost(new SimulationOptions(25, 1, null, true));
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 6000; i++)
        {
            b.Sim.Step();
            // One line per 250 steps, 24 in all, sets game time beside elapsed real time.
            if (i % 250 == 0)
                output.WriteLine($"t={Time.GameTime:F1} wall={sw.Elapsed.TotalSeconds:F1} state={BattleSimulation.UiState} alive={BattleSimulation.AliveUnits} p={b.Units.playerList.Count} e={b.Units.enemyList.Count} grain={b.Data.grain} logs={b.Host.Logs.Entries.Count}");
        }
    }
}
