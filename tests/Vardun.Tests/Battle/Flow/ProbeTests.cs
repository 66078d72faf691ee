using Tovik.Game;
using Tovik.Game.Sim;
using Vardun.Engine;
using Vardun.Engine.Testing;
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
        using var host = new HeadlessHost(frameTime: 0.02f);
        using var sim = new BattleSimulation(new SimulationOptions(1, 1), host);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        output.WriteLine("boot " + sim.Boot());
        for (int i = 0; i < 1500; i++)
        {
            sim.Step();
            if (i % 250 == 0)
                output.WriteLine($"t={Time.GameTime:F1} wall={sw.Elapsed.TotalSeconds:F1} state={BattleSimulation.UiState} alive={BattleSimulation.AliveUnits} p={GameUnitManager.Instance?.playerList.Count} e={GameUnitManager.Instance?.enemyList.Count} grain={GameDataManager.Instance?.grain} ds={GameDataManager.Instance?.state} logs={host.Logs.Entries.Count}");
        }
        var u = GameUnitManager.Instance!;
        foreach (var a in u.playerList.Concat(u.enemyList))
            output.WriteLine($"{a.Name} role={a.gameAgentRole} state={a.GetStateName()} pos={a.Transform.Position} hp={a.healthBar?.currentHp} track={a.attackAgentTrack?.Name} range={a.attackAgentRange?.Name} gate={a.attackGate?.Name}");
        output.WriteLine($"gates p={u.playerGate?.hp} e={u.enemyGate?.hp}");
        foreach (var g in host.Logs.Entries.GroupBy(e => e.Level + " " + e.Message).OrderByDescending(g => g.Count()).Take(40))
            output.WriteLine($"{g.Count()} {g.Key}");
    }
}
