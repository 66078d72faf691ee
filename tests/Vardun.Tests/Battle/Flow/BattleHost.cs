using Tovik.Data;
using Tovik.UI;
using Tovik.Game;
using Vardun.Sim;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Battle.Flow;

/// <summary>A headless battle of the shipped configuration, booted and waiting to be stepped.</summary>
internal sealed class BattleHost : IDisposable
{
    public BattleHost(SimulationOptions? options = null, bool boot = true)
    {
        Host = new HeadlessHost(frameTime: 0.02f);
        Sim = new BattleSimulation(options ?? new SimulationOptions(), Host);
        if (boot && !Sim.Boot()) throw new InvalidOperationException("the battle did not boot");
    }

    public HeadlessHost Host { get; }
    public BattleSimulation Sim { get; }
    public GameDataManager Data => GameDataManager.Instance!;
    public GameUnitManager Units => GameUnitManager.Instance!;
    public UIManager Ui => UIManager.Instance!;

    /// <summary>Frames without the auto player, until the fighting has started.</summary>
    public void RunUntilFighting()
    {
        if (!Host.RunUntil(() => GameDataManager.Instance?.state == GameStateEnum.RUN, 1000))
            throw new InvalidOperationException("the battle never started");
    }

    public void Dispose()
    {
        Sim.Dispose();
        Host.Dispose();
    }
}
