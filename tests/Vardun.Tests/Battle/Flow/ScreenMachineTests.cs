/*
 * Exercises the battle screen's state machine without a battle behind it. Screen() builds the UI
 * in a headless host, and the tests then feed it event names through setUiState and read the state
 * back, or look at which canvases are active. An event that the current state does not accept
 * leaves the state as it was, and several rows depend on that. A last theory checks the starting
 * grain per level id and needs no screen.
 */
using Tovik.GameUI;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Xunit;

namespace Vardun.Tests.Battle.Flow;

public class ScreenMachineTests
{
    // The screen alone, outside the battle scene: the states' entries find no battle and do nothing else.
    private static (HeadlessHost host, UIManager ui) Screen()
    {
        // The host is handed out undisposed, so a caller must wrap it in a using block, as the
        // tests here do. The single frame runs before any event is sent.
        var host = new HeadlessHost();
        var ui = BattleScreenBuilder.Build();
        host.RunFrames(1);
        return (host, ui);
    }

    [Theory]
    [InlineData("", "init")]
    [InlineData("running", "running")]
    [InlineData("running pause running", "running")]
    [InlineData("running win end", "end")]
    [InlineData("running lose end", "end")]
    [InlineData("running win init", "init")]
    [InlineData("running lose init", "init")]
    [InlineData("running pause end", "end")]
    [InlineData("running pause ready init", "init")]
    [InlineData("ready init running", "running")]
    [InlineData("running win ready", "ready")]
    [InlineData("win", "init")]               // init only goes on to running (or ready)
    [InlineData("running end", "running")]    // the battle ends only through win or lose
    [InlineData("running win running", "win")]
    [InlineData("running lose win", "lose")]
    [InlineData("running win end init", "end")]
    public void EventsFollowTheTransitionTable(string events, string expected)
    {
        var (host, ui) = Screen();
        using (host)
        {
            // The empty row yields no events at all, so it checks the starting state. In "running
            // win running" the last event is refused and the state stays at win.
            foreach (var e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries)) ui.setUiState(e);
            Assert.Equal(expected, ui.getUiState());
        }
    }

    [Theory]
    [InlineData("init")]
    [InlineData("running")]
    [InlineData("pause")]
    [InlineData("win")]
    [InlineData("lose")]
    [InlineData("end")]
    public void EixtReachesReadyFromEveryState(string path)
    {
        var (host, ui) = Screen();
        using (host)
        {
            // Each route starts from init, which therefore needs no steps and takes the default
            // arm. End has no direct way in from running, so its route passes through win.
            var steps = path switch
            {
                "pause" => new[] { "running", "pause" },
                "win" => new[] { "running", "win" },
                "lose" => new[] { "running", "lose" },
                "end" => new[] { "running", "win", "end" },
                "running" => new[] { "running" },
                _ => Array.Empty<string>(),
            };
            foreach (var e in steps) ui.setUiState(e);
            // Confirms the route really arrived; otherwise the eixt check could pass from the
            // wrong starting state.
            Assert.Equal(path, ui.getUiState());
            ui.eixt();
            Assert.Equal("ready", ui.getUiState());
        }
    }

    [Fact]
    public void EachCanvasIsShownExactlyWhileItsStateIsCurrent()
    {
        var (host, ui) = Screen();
        using (host)
        {
            var pause = ui.GameObject.GetComponent<GameUIStatePause>()!.pauseCanvas!;
            ui.setUiState("running");
            Assert.True(ui.running!.ActiveSelf);
            ui.setUiState("pause");
            Assert.False(ui.running.ActiveSelf);
            Assert.True(pause.ActiveSelf);
            // Pausing also sets the global time scale to 0, so going back to running must restore
            // 1 or scaled time would stay frozen.
            Assert.Equal(0f, Time.TimeScale);
            ui.setUiState("running");
            Assert.False(pause.ActiveSelf);
            Assert.Equal(1f, Time.TimeScale);
            ui.setUiState("lose");
            Assert.False(ui.running.ActiveSelf);
            Assert.True(ui.lose!.ActiveSelf);
            ui.setUiState("end");
            Assert.False(ui.lose.ActiveSelf);
        }
    }

    /// <summary>
    /// The rows sit on the edges of the ranges: 10 to 11 steps from 20 to 40. Id 40 is a case of
    /// its own, giving 20 between 40 for id 39 and 100 for id 41, so the ids cannot be folded into
    /// plain rising bands.
    /// </summary>
    [Theory]
    [InlineData(1, 20)]
    [InlineData(10, 20)]
    [InlineData(11, 40)]
    [InlineData(39, 40)]
    [InlineData(40, 20)]
    [InlineData(41, 100)]
    [InlineData(100, 100)]
    public void StartingGrainByLevelId(int id, int grain) =>
        Assert.Equal(grain, GameUIStateRunning.StartGrain(id));
}
