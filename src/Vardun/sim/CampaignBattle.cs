using System.Diagnostics;
using Tovik.Data;
using Tovik.Event;
using Tovik.GameUI;
using Tovik.State;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform;

namespace Vardun.Sim;

/// <summary>
/// Plays the battle scene that is up with the auto player, then leaves it through the result
/// screen's own button. Counts what the line of the simulate command reports.
/// </summary>
public sealed class CampaignBattle : IDisposable
{
    private readonly HeadlessHost host;
    private readonly MessageHandler onDead;
    private readonly List<string> statePath = new();
    private int kills;
    private int unitsPeak;

    public CampaignBattle(HeadlessHost host)
    {
        this.host = host;
        onDead = CountKill;
        MessageDispatcher.AddListener(GameEvent.Dead, onDead, true);
    }

    public float MaxSeconds { get; init; } = 1800f;
    /// <summary>Leave the result screen by its menu button, for the ready screen, instead of its plain button.</summary>
    public bool LeaveToReady { get; init; }
    public IReadOnlyList<string> StatePath => statePath;

    /// <summary>Fights to win or lose; the result screen is left, its scene switch not yet run.</summary>
    public SimulationResult Fight(int level)
    {
        var wall = Stopwatch.StartNew();
        float start = Time.GameTime;
        while (Time.GameTime - start < MaxSeconds)
        {
            var state = BattleSimulation.UiState;
            if (state == GameUIStateBase.WIN || state == GameUIStateBase.LOSE) break;
            Step();
        }
        double sim = Time.GameTime - start;
        double seconds = wall.Elapsed.TotalSeconds;
        bool won = BattleSimulation.UiState == GameUIStateBase.WIN;
        int gold = BattleSimulation.ResultGold(won);
        Leave(won);
        return new SimulationResult(won, level, sim, seconds, unitsPeak, kills, gold, statePath.ToArray());
    }

    private void Step()
    {
        var pop = UIManager.Instance?.unitsPop;
        if (pop != null && !pop.auto) pop.auto = true;
        UpgradeGranary();
        host.RunFrames(1);
        int alive = BattleSimulation.AliveUnits;
        if (alive > unitsPeak) unitsPeak = alive;
        var state = BattleSimulation.UiState;
        if (state != null && (statePath.Count == 0 || statePath[^1] != state)) statePath.Add(state);
    }

    // as a player would: the granary's button whenever the grain covers its price
    private static void UpgradeGranary()
    {
        var data = GameDataManager.Instance;
        var grain = data?.configGrain;
        if (data == null || grain == null || data.state != GameStateEnum.RUN || grain.upgrade <= 0 || data.grain < grain.upgrade) return;
        var running = UIManager.Instance?.GameObject.GetComponent<GameUIStateRunning>();
        if (running?.grainBtn != null && running.grainBtn.GameObject.ActiveInHierarchy) running.grainBtn.Press();
    }

    // A second on the result screen, as a player would take, then its plain button.
    private void Leave(bool won)
    {
        if (UIManager.Instance == null) return;
        float until = Time.GameTime + 1f;
        while (Time.GameTime < until) Step();
        bool pressed = LeaveToReady ? PressMenuButton(won) : BattleSimulation.PressResultButton(won);
        if (!pressed) Log.Error("campaign: the result screen's button did not take the press");
    }

    private static bool PressMenuButton(bool won)
    {
        var ui = UIManager.Instance;
        var canvas = won ? ui?.win : ui?.lose;
        return canvas?.Transform.Find("Panel/MainMenuBtn")?.GameObject.GetComponent<Vardun.Engine.UI.Button>()?.Press() ?? false;
    }

    private void CountKill(IMessage message)
    {
        if (message.Sender is not GameObject go || go == null) return;
        var agent = go.GetComponent<GameAgent>();
        if (agent != null && agent.gameAgentRole == GameAgentRole.ENEMY) kills++;
    }

    public void Dispose() => MessageDispatcher.RemoveListener(GameEvent.Dead, onDead, true);
}
