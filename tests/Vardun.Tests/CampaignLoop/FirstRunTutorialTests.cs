/*
 * Walks a fresh save through the guided first battle and checks that skipping it, on the map or in
 * the battle, ends it for good. The tests open the map, enter the battle with ToTheFirstBattle and
 * act through real key, pointer and button presses. After each action they read the current hint,
 * the mask over the screen and the lit hole in it. Two flags are followed: the player's first,
 * cleared by the time the battle runs, and the game data's firstBattle, which lasts until the
 * guide ends.
 */
using System.Numerics;
using Tovik.Comm;
using Tovik.Data;
using Tovik.GameUI;
using Tovik.UI;
using Vardun.Campaign;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using Vardun.Sim;
using Vardun.Tests.Battle.Camera;
using Vardun.Tests.Screens;

namespace Vardun.Tests.CampaignLoop;

public class FirstRunTutorialTests
{
    /// <summary>
    /// Null means that no step is current, which is how the tests recognise a finished or skipped
    /// guide.
    /// </summary>
    private static string? Hint => UIManager.Instance?.tutoriaManager?.Current?.Hint;
    private static bool MaskUp => UIManager.Instance!.AlertBg!.ActiveSelf;
    private static bool HoleLit => UIManager.Instance!.AlertBg!.Transform.Find(AlertLayer.HoleName)!.GameObject.ActiveSelf;

    /// <summary>
    /// Needs the map open. The scene switch alone is not enough: the cards are usable only when the
    /// interface is in RUN and all six have been built, and two more frames let the hint and
    /// selection settle.
    /// </summary>
    private static void ToTheFirstBattle(HeadlessHost host)
    {
        Assert.True(GameObject.Find("BattleBtn")!.GetComponent<Button>()!.Press());
        host.WaitFor(() => CampaignRun.ActiveScene == Constants.SCENE_GAME && BattleSimulation.UiState == GameUIStateBase.RUN, CampaignRun.DriveFrames);
        host.WaitFor(() => UnitsPop.Instance != null && UnitsPop.Instance.itemMap.Count == 6, 200);
        host.RunFrames(2);
    }

    [Fact]
    public void AFreshSaveIsLedThroughTheFirstBattleOnceStepByStep()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Assert.True(new CampaignRun(host, 1).OpenMap());
        Assert.Equal(FirstRunTutorial.MarchOn, Hint);
        Assert.True(MaskUp && HoleLit);

        ToTheFirstBattle(host);
        Assert.True(GameDataManager.Instance!.firstBattle);
        Assert.False(UserDataManager.Instance!.GetPlayer().first);
        Assert.Equal(FirstRunTutorial.PickCard, Hint);
        Assert.True(MaskUp && HoleLit);
        // The guide asks the player to pick a card, so none may be selected yet. Without the guide
        // a card is already selected, as the skipping test below checks.
        Assert.Null(UnitsPop.Instance!.selectItem);

        Keys.Press(host, KeyCode.Alpha1);
        Assert.Equal(FirstRunTutorial.TapField, Hint);
        Assert.True(MaskUp);
        // This step points at the field and not at a button, so the mask stays up with no hole in
        // it.
        Assert.False(HoleLit);

        // under the mask the whole screen is field, so this tap lands on the ground
        host.WaitFor(() => GameDataManager.Instance!.state == GameStateEnum.RUN, 300);
        GameDataManager.Instance!.grain = 100;
        // The tap is given as a ground point and turned into screen coordinates, so it does not
        // depend on the window's size.
        var at = Pointer.ScreenOf(new Vector3(3f, 0f, 12f));
        Assert.True(EventSystem.Current.IsPointerOverGameObject(at), "the mask covers the field");
        Pointer.Press(host, at);
        Assert.Equal(FirstRunTutorial.UpgradeGrain, Hint);

        UIManager.Instance!.GetComponent<GameUIStateRunning>()!.grainBtn!.Press();
        Assert.Equal(FirstRunTutorial.UseSkill, Hint);
        // Using the skill is the last step: hint, mask and firstBattle all go together.
        Keys.Press(host, KeyCode.Q);
        Assert.Null(Hint);
        Assert.False(MaskUp);
        Assert.False(GameDataManager.Instance.firstBattle);
    }

    [Fact]
    public void SkippedOnTheMapItNeverComesBack()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Assert.True(new CampaignRun(host, 1).OpenMap());
        Assert.True(GameObject.Find("SkipBtn")!.GetComponent<Button>()!.Press());
        Assert.Null(Hint);
        Assert.False(MaskUp);
        // Skipping clears the player's flag at once, so the battle that follows starts without a
        // guide.
        Assert.False(UserDataManager.Instance!.GetPlayer().first);

        ToTheFirstBattle(host);
        Assert.False(GameDataManager.Instance!.firstBattle);
        Assert.Null(Hint);
        Assert.NotNull(UnitsPop.Instance!.selectItem);
    }

    [Fact]
    public void SkippedInTheBattleTheMaskGoesAndTheNextBattleHasNone()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var run = new CampaignRun(host, 1);
        Assert.True(run.OpenMap());
        ToTheFirstBattle(host);
        Assert.Equal(FirstRunTutorial.PickCard, Hint);
        Assert.True(GameObject.Find("SkipBtn")!.GetComponent<Button>()!.Press());
        Assert.Null(Hint);
        Assert.False(MaskUp);
        Assert.False(GameDataManager.Instance!.firstBattle);

        // The battle is fought to its end on the same host, so the second battle shows that the
        // skip outlives a full round. Whether it was won does not matter here.
        using (var battle = new CampaignBattle(host)) battle.Fight(1);
        host.WaitFor(() => CampaignRun.ActiveScene == CampaignScenes.LevelScene && CampaignRun.Map?.tank != null, CampaignRun.MapFrames);
        Assert.Null(Hint);
        ToTheFirstBattle(host);
        Assert.Null(Hint);
        Assert.False(GameDataManager.Instance!.firstBattle);
    }
}
