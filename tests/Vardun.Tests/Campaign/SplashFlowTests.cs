/*
 * Follows the player from the splash screen to the map and on to the battle. Most tests start the
 * rig without managers, so the splash has to create and load them itself, and then step frames
 * until its start or privacy button appears. The next scene is prepared while the bar fills but is
 * activated only by the start button. Other tests cover a late progress credit, a missing
 * configuration, the privacy link and the menu's battle button.
 */
using Tovik.Comm;
using Tovik.Data;
using Vardun.Campaign;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Vardun.Tests.Campaign;

public class SplashFlowTests
{
    /// <summary>
    /// No frame is run between loading and finding the manager, so a caller sees the bar from its
    /// first value.
    /// </summary>
    private static SplashManager OpenSplash(CampaignRig rig)
    {
        rig.Host.LoadScene(Constants.SCENE_SPLASH);
        return CampaignRig.FindOn<SplashManager>("SplashManager")!;
    }

    [Fact]
    public void TheBarOnlyGrowsAndStartShowsOnlyWhenItIsFullThenStartOpensTheMap()
    {
        using var rig = new CampaignRig(managers: false);
        var splash = OpenSplash(rig);
        var fills = new List<float>();
        var startShownEarly = false;

        var ready = rig.Host.RunUntil(() =>
        {
            // The fill is sampled only while the bar is active, as the bar is hidden once the
            // start button shows. The privacy button is watched in the frames before that, since
            // it must not appear ahead of start.
            if (splash.barNew!.GameObject.ActiveSelf) fills.Add(splash.barNew.FillAmount);
            if (splash.startBtn!.ActiveSelf) return true;
            startShownEarly |= splash.btnPrivacy!.ActiveSelf;
            return false;
        }, 600);

        Assert.True(ready, "start button shown");
        Assert.False(startShownEarly);
        Assert.True(fills.Count > 10);
        Assert.Equal(0f, fills[0], 3);
        // Equal neighbours are allowed: the bar may pause, but may not fall.
        for (var i = 1; i < fills.Count; i++) Assert.True(fills[i] >= fills[i - 1], $"bar went back at frame {i}");
        Assert.True(splash.FinishLoad || fills[^1] >= 0.9f);
        Assert.True(splash.btnPrivacy!.ActiveSelf);
        Assert.False(splash.barNew!.GameObject.ActiveSelf);
        Assert.False(splash.barText!.GameObject.ActiveInHierarchy, "the loading label goes with the bar");
        Assert.True(rig.Logs.Contains("StartInit "));
        Assert.True(ConfigDataManager.Instance!.IsLoaded);
        Assert.NotEmpty(ConfigDataManager.Instance.cityList);

        // Prepared behind a held activation: nothing happens until the player presses start.
        rig.Host.RunFrames(30);
        Assert.Equal(Constants.SCENE_SPLASH, rig.Active);
        Assert.True(splash.startBtn!.GetComponent<Button>()!.Press());
        // Five frames are enough because the map is already prepared; a load begun only at the
        // press could take longer.
        Assert.True(rig.Host.RunUntil(() => rig.Active == CampaignScenes.LevelScene, 5));
        Assert.NotNull(LoxodonBundleManager.Instance);
        rig.Host.RunFrames(3);
        Assert.NotNull(rig.LevelMap!.tank);
    }

    [Fact]
    public void ALateWarmUpCreditDoesNotPullTheBarBack()
    {
        using var rig = new CampaignRig(managers: false);
        var splash = OpenSplash(rig);
        // Waits for the scene load to be under way with the bar past half, so that a credit of
        // zero would visibly pull it back if it were applied as it stands.
        Assert.True(rig.Host.RunUntil(() => splash.isOperationStarted && splash.lerpValue > 0.5f, 300));
        var shown = splash.barNew!.FillAmount;

        splash.SetLoadingPercentage(0f);

        Assert.True(splash.barNew.FillAmount >= shown);
    }

    [Fact]
    public void WithNoConfigurationTheSplashLogsThePathAndStillReachesTheMap()
    {
        // Resources.Root is shared by the whole process, so it is remembered here and restored in
        // the finally block even when an assertion fails. The rig's data directory stands in as a
        // root that holds no Config/game.
        var root = Resources.Root;
        using var rig = new CampaignRig(managers: false);
        Resources.Root = rig.Host.DataDir;
        try
        {
            var splash = OpenSplash(rig);
            Assert.True(rig.Host.RunUntil(() => splash.startBtn!.ActiveSelf, 600));
            Assert.True(rig.Logs.Contains("PATH  Config/game", LogLevel.Error));

            splash.StartScene();
            Assert.True(rig.Host.RunUntil(() => rig.Active == CampaignScenes.LevelScene, 5));
        }
        finally { Resources.Root = root; }
    }

    [Fact]
    public void ThePrivacyButtonSendsOneOpenUrlRequest()
    {
        using var rig = new CampaignRig(managers: false);
        var splash = OpenSplash(rig);
        Assert.True(rig.Host.RunUntil(() => splash.btnPrivacy!.ActiveSelf, 600));

        Assert.True(splash.btnPrivacy!.GetComponent<Button>()!.Press());

        // Single also proves that reaching the buttons sent no other native request, such as a
        // rating.
        var request = Assert.Single(rig.Native);
        Assert.Equal("open_url", request.type);
        Assert.Equal(SplashManager.PrivacyPolicyUrl, request.Get("url"));
        Assert.Equal(Constants.SCENE_SPLASH, rig.Active);
    }

    [Fact]
    public void MenuBattleButtonOpensTheCampaignMap()
    {
        using var rig = new CampaignRig();
        var menu = new GameObject("Menu").AddComponent<MenuManager>();
        // Settings are pressed first to show that they do not get in the way of the battle button.
        menu.ClickSetting();

        menu.ClickBattle();
        rig.Host.RunFrames(1);

        Assert.True(rig.Logs.Contains("ClickBattle", LogLevel.Info));
        Assert.Equal(CampaignScenes.LevelScene, rig.Active);
    }

    [Fact]
    public void FromTheSplashStartLeadsToTheMapAndTheBattleButtonToTheBattle()
    {
        using var rig = new CampaignRig(managers: false);
        var splash = OpenSplash(rig);
        Assert.True(rig.Host.RunUntil(() => splash.startBtn!.ActiveSelf, 600));
        splash.StartScene();
        Assert.True(rig.Host.RunUntil(() => rig.LevelMap?.tank != null, 10));

        CampaignRig.FindOn<Button>("BattleBtn")!.Press();

        Assert.True(rig.Host.RunUntil(() => rig.Active == Constants.SCENE_GAME, 400));
        // One build means the battle scene was not constructed twice on the way, and the managers
        // made by the splash must have survived both scene changes.
        Assert.Equal(1, rig.BattleBuilds);
        Assert.NotNull(ConfigDataManager.Instance);
        Assert.NotNull(UserDataManager.Instance);
    }
}
