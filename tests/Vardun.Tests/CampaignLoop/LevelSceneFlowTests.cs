/*
 * Drives the campaign's level map and the startable scenes in a headless host whose waits count
 * frames: at 0.02 s a frame, 600 frames are 12 s of game time. The first test goes through
 * CampaignRun, which opens the map and plays a round, then holds the labels against the player
 * record. The theory loads one scene without such a run and waits for a condition that fits that
 * scene.
 */
using Core.Utilities;
using Tovik.Comm;
using Tovik.Data;
using Tovik.GameUI;
using Tovik.Music;
using Tovik.UI;
using Vardun.Boot;
using Vardun.Campaign;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using Vardun.Sim;

namespace Vardun.Tests.CampaignLoop;

public class LevelSceneFlowTests
{
    [Fact]
    public void TheMapShowsThePlayersTotalsAndTheNextBattleAndSilencesTheBattleTheme()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var run = new CampaignRun(host, 1);
        Assert.True(run.OpenMap());
        Assert.NotNull(run.PlayRound());
        Assert.False(MusicMgr.Instance!.m_bgMusic.IsPlaying, "the battle theme plays on over the map");
        Assert.Equal(GameUIStateBase.INIT, UIManager.Instance!.getUiState());

        var player = UserDataManager.Instance!.GetPlayer();
        var hud = UICommon.Instance!;
        // The HUD gets 20 frames, 0.4 s, to settle; the expected texts come from the live player
        // record, so they hold whatever the round paid.
        host.RunFrames(20);
        Assert.Equal(TovikUtil.formatNum(player.goldAmount), hud.goldText!.Content);
        Assert.Equal(TovikUtil.formatNum(player.diamondAmount), hud.diamondText!.Content);
        Assert.Equal(" " + player.expLevel, hud.expLevelText!.Content);
        var next = ConfigDataManager.Instance!.getCity(player.level)!;
        Assert.Equal("Next battle: " + next.city + ", " + next.con, CampaignRun.Map!.targetText!.Content);

        // the battle press hides the button, so a second press has nothing to land on
        var battle = GameObject.Find("BattleBtn")!;
        Assert.True(battle.GetComponent<Button>()!.Press());
        Assert.False(battle.ActiveInHierarchy);
    }

    // Each scene that --scene can name comes up working on its own.
    [Theory]
    [InlineData(Constants.SCENE_SPLASH)]
    [InlineData(Constants.SCENE_GAME)]
    [InlineData(CampaignScenes.LevelScene)]
    public void EveryNamableSceneStartedAloneWorks(string scene)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        // Statics outlive a host, so a Map left by an earlier test could satisfy the waits below.
        CampaignRun.ClearStatics();
        SceneRegistry.RegisterAll();
        host.LoadScene(scene);
        switch (scene)
        {
            case Constants.SCENE_SPLASH:
                host.WaitFor(() => GameObject.Find("StartBtn") is { ActiveInHierarchy: true }, CampaignRun.SplashFrames);
                break;
            case Constants.SCENE_GAME:
                host.WaitFor(() => BattleSimulation.UiState == GameUIStateBase.RUN && GameDataManager.Instance!.state == GameStateEnum.RUN, 600);
                break;
            default:
                // The comparison is false while Map or its tank is null, so targetText is read
                // only once both exist.
                host.WaitFor(() => CampaignRun.Map?.tank != null && CampaignRun.Map.targetText!.Content.Length > 0, CampaignRun.MapFrames);
                Assert.True(GameObject.Find("BattleBtn")!.GetComponent<Button>()!.Press());
                host.WaitFor(() => SceneManager.ActiveSceneName == Constants.SCENE_GAME, CampaignRun.DriveFrames);
                break;
        }
    }
}
