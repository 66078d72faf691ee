/*
 * Drives a running battle by keys and buttons and checks pause, speed, auto recruit, card choice
 * and the end screens. Fighting starts each test in the RUN state. Two states matter here: the
 * battle's own in Data.state and the screen's in getUiState. A pause changes the first and the
 * time scale but leaves the screen on RUN, while leaving or losing the battle changes the screen.
 */
using Tovik.Data;
using Tovik.GameUI;
using Vardun.Sim;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Tests.Battle;
using Xunit;

namespace Vardun.Tests.Screens;

public class BattleControlsTests
{
    /// <summary>
    /// The battle is run up to the fighting stage, because the controls under test belong to the
    /// running screen. The caller disposes the rig.
    /// </summary>
    private static BattleRig Fighting()
    {
        var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 3));
        b.RunUntilFighting();
        return b;
    }

    /// <summary>
    /// KeyCode.None stands for the way without a keyboard: pause() to open the alert and its Ok to
    /// continue.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.P)]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.None)]
    public void ThePauseAlertStopsTimeAndContinueResumesIt(KeyCode key)
    {
        using var b = Fighting();
        if (key == KeyCode.None) b.Ui.pause();
        else Keys.Press(b.Host, key);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(GameStateEnum.Pause, b.Data.state);
        var alert = b.Ui.PauseAlert;
        Assert.NotNull(alert);
        Assert.Equal("Game paused", alert!.contentText!.Content);
        Assert.Equal(GameUIStateBase.RUN, b.Ui.getUiState());
        // With the time scale at 0, sixty frames must add no grain, though frames still run.
        float grain = b.Data.grain;
        b.Host.RunFrames(60);
        Assert.Equal(grain, b.Data.grain);

        // Continue, by its button or the same key again (Esc too: it never ends the battle)
        int errors = b.Host.Logs.Count(LogLevel.Error);
        if (key == KeyCode.None) alert.Ok();
        else Keys.Press(b.Host, key);
        b.Host.RunFrames(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameStateEnum.RUN, b.Data.state);
        Assert.Null(b.Ui.PauseAlert);
        Assert.Equal(GameUIStateBase.RUN, b.Ui.getUiState());
        // Errors are compared with the count taken before continuing, so earlier ones in the log
        // don't matter.
        Assert.Equal(errors, b.Host.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void EndOnThePauseAlertLosesTheBattle()
    {
        using var b = Fighting();
        b.Ui.pause();
        // Close is the End choice, where Ok would continue. The time scale must return to 1 here
        // as well, or the lose screen would stand still.
        b.Ui.PauseAlert!.Close();
        b.Host.RunFrames(1);
        Assert.Equal(GameUIStateBase.LOSE, b.Ui.getUiState());
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(b.Ui.lose!.ActiveSelf);
        Assert.Equal(GameUIStateLose.LeftBattle, b.Ui.GetComponent<GameUIStateLose>()!.StateTxt!.Content);
    }

    [Fact]
    public void AFallenGateSaysSoOnTheLoseScreen()
    {
        using var b = Fighting();
        // The gate's hp decides the text: at 0 it has fallen, while in the test above it still
        // stands and the text says the battle was left.
        b.Units.playerGate!.hp = 0;
        b.Ui.setUiState(GameUIStateBase.LOSE);
        Assert.Equal(GameUIStateLose.GateFallen, b.Ui.GetComponent<GameUIStateLose>()!.StateTxt!.Content);
    }

    /// <summary>
    /// Only a scale of 1 goes to 2. Anything else, even 0 or an odd 0.5, falls back to 1, so the
    /// toggle can't get stuck on an unusual speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(2f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f)]
    public void SpeedToggle(float before, float after)
    {
        using var b = Fighting();
        Time.TimeScale = before;
        b.Ui.Quick();
        Assert.Equal(after, Time.TimeScale);
    }

    [Fact]
    public void SpeedKeyAndButtonCaptionFollowTheTimeScale()
    {
        using var b = Fighting();
        var caption = b.Ui.running!.Transform.Find("SpeedBtn/Text")!.GameObject.GetComponent<Vardun.Engine.UI.Text>()!;
        Keys.Press(b.Host, KeyCode.F);
        Assert.Equal(2f, Time.TimeScale);
        Assert.Equal("×2", caption.Content);
        Keys.Press(b.Host, KeyCode.F);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("×1", caption.Content);
    }

    [Fact]
    public void AutoButtonAndKeyFlipAutoRecruitAndShowTheTip()
    {
        using var b = Fighting();
        var bar = b.Ui.unitsPop!;
        Assert.False(bar.auto);
        b.Ui.running!.Transform.Find("AutoBtn")!.GameObject.GetComponent<Vardun.Engine.UI.Button>()!.Press();
        Assert.True(bar.auto);
        Assert.True(b.Ui.autoTip!.GameObject.ActiveSelf);
        Keys.Press(b.Host, KeyCode.A);
        Assert.False(bar.auto);
        // Simulated time, long enough for the tip to hide by itself after the last flip.
        b.Host.RunSeconds(3.2f);
        Assert.False(b.Ui.autoTip.GameObject.ActiveSelf);
    }

    [Fact]
    public void NumberKeysSelectTheCardsInBarOrder()
    {
        using var b = Fighting();
        var bar = b.Ui.unitsPop!;
        // All units are made owned first, so each number key pressed here has a card it may
        // select.
        Vardun.Tests.Battle.Flow.OwnedUnits.OwnAll(bar);
        Keys.Press(b.Host, KeyCode.Alpha3);
        Assert.Equal(bar.adapterData[2], bar.selectItem!.model);
        // The card chosen before must lose its mark, leaving one selected. Key 3 maps to index 2
        // and key 6 to index 5.
        Assert.Single(bar.adapterData, p => p.select);
        Keys.Press(b.Host, KeyCode.Alpha6);
        Assert.Equal(bar.adapterData[5], bar.selectItem!.model);
    }

    /// <summary>
    /// Neither key has a button to act on, so speed and screen must stay as they were.
    /// </summary>
    [Fact]
    public void SkillKeysWithoutSkillButtonsDoNothing()
    {
        using var b = Fighting();
        Keys.Press(b.Host, KeyCode.Q);
        Keys.Press(b.Host, KeyCode.E);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameUIStateBase.RUN, b.Ui.getUiState());
    }

    [Fact]
    public void KeysOnTheEndScreensTakeTheDefaultButton()
    {
        using var b = Fighting();
        b.Ui.setUiState(GameUIStateBase.LOSE);
        // The lose screen gets one frame before the key arrives. Return then takes its default
        // button, which leads to END.
        b.Host.RunFrames(1);
        Keys.Press(b.Host, KeyCode.Return);
        Assert.Equal(GameUIStateBase.END, b.Ui.getUiState());
    }
}
