/*
 * Tests the way from the battle button on the campaign map to the battle scene. ClickBattle sends
 * the tank towards the next city and starts loading the battle in the background, and the new
 * scene becomes active only once the drive is over. CampaignRig supplies the map, the
 * configuration and a battle scene that counts its builds, so BattleBuilds tells whether the
 * presses started no battle, one or several. Presses that come twice, too early or at the last
 * city are covered, as is a city without a place.
 */
using System.Numerics;
using Tovik.Comm;
using Vardun.Campaign;
using Vardun.Engine.UI;
using Vardun.Platform.WorldMap;

namespace Vardun.Tests.Campaign;

public class LevelMapBattleTests
{
    [Fact]
    public void TheBattleButtonDrivesTheTankToTheNextCityAndTheBattleBeginsWhenItArrives()
    {
        using var rig = new CampaignRig();
        var levelMap = rig.OpenMap(1);
        var target = rig.Config.getCity(1)!;
        // The spy has to be in place before the click, since Hidden counts what the click sets
        // off.
        var menu = levelMap.uiCommon!.GameObject.AddComponent<MenuSpy>();

        levelMap.ClickBattle();

        Assert.Equal(1, menu.Hidden);

        Assert.True(rig.Logs.Contains("configCity 1 " + target.con + " " + target.id));
        var tank = levelMap.tank!;
        Assert.True(tank.isMoving);
        Assert.Equal(target.pos, tank.destination);
        Assert.Equal(EaseType.SmoothStep, tank.easeType);
        Assert.True(tank.follow);
        Assert.True(tank.followZoomLevel <= 0.1f);
        Assert.NotNull(levelMap.async);

        var band = rig.Map.ticker.tickerBands[0];
        var warning = Assert.Single(rig.Map.ticker.Texts);
        Assert.Equal("WARNING!!", warning.text);
        Assert.Equal((-0.3f, 0f, true, true), (band.verticalOffset, band.scrollSpeed, band.visible, band.autoHide));
        Assert.Equal(new Color(1f, 0f, 0f, 0.9f), band.backgroundColor);
        Assert.Equal((Color.Yellow, -0.35f, 0.2f, 10f, true),
            (warning.textColor, warning.horizontalOffset, warning.blinkInterval, warning.duration, warning.overlayMode));

        // The battle loads behind the drive and waits for the tank.
        rig.Host.RunSeconds(2.5f);
        Assert.Equal(CampaignScenes.LevelScene, rig.Active);
        Assert.True(rig.Host.RunUntil(() => rig.Active == Constants.SCENE_GAME, 120));
        Assert.Equal(1, rig.BattleBuilds);
    }

    [Fact]
    public void TwoQuickPressesStartOneBattle()
    {
        using var rig = new CampaignRig();
        var levelMap = rig.OpenMap(2);
        // Goes through the real button, so that its hiding is tested too; calling ClickBattle
        // directly would pass the button by.
        var button = FindOn<Button>("BattleBtn")!;

        Assert.True(button.Press());
        rig.Host.RunFrames(1);
        // the press hides the button; a second start asked any other way does nothing either
        Assert.False(button.Press());
        levelMap.ClickBattle();
        Assert.True(rig.Host.RunUntil(() => rig.Active == Constants.SCENE_GAME, 400));
        rig.Host.RunFrames(5);

        Assert.Equal(1, rig.BattleBuilds);
        // A started battle logs its target city, so a single entry shows that the second call
        // stopped before choosing one.
        Assert.Single(rig.Logs.Entries, e => e.Message.StartsWith("configCity ", StringComparison.Ordinal));
    }

    [Fact]
    public void APressBeforeTheTankExistsIsReplayedWhenItIsPlacedWithoutTheRatingRequest()
    {
        using var rig = new CampaignRig();
        rig.SetLevel(3);
        // Loads the scene without the frames that OpenMap runs afterwards, so the tank does not
        // exist yet when the click comes.
        rig.Host.LoadScene(CampaignScenes.LevelScene);
        var levelMap = rig.LevelMap!;

        levelMap.ClickBattle();
        Assert.Null(levelMap.tank);
        // isBattle holds the early press until the tank is placed, and the drive then starts
        // without another click.
        Assert.True(levelMap.isBattle);

        Assert.True(rig.Host.RunUntil(() => levelMap.tank != null, 10));
        Assert.True(levelMap.tank!.isMoving);
        Assert.Equal(rig.Config.getCity(3)!.pos, levelMap.tank.destination);
        Assert.Equal(0, rig.Count("rate"));
        Assert.True(rig.Host.RunUntil(() => rig.Active == Constants.SCENE_GAME, 400));
        Assert.Equal(1, rig.BattleBuilds);
    }

    [Fact]
    public void AtTheLastCityThePressShowsTheTipAndNoLaterPressStartsABattle()
    {
        using var rig = new CampaignRig();
        // One level past the number of cities leaves no next city to drive to.
        var levelMap = rig.OpenMap(rig.Config.cityList.Count + 1);
        Assert.NotNull(levelMap.tank);

        levelMap.ClickBattle();
        levelMap.ClickBattle();
        // Gives a battle started by mistake time to show up before the checks.
        rig.Host.RunSeconds(4f);

        Assert.True(rig.Logs.Contains(LevelMap.LevelMaxTip));
        Assert.False(levelMap.tank!.isMoving);
        Assert.Null(levelMap.async);
        Assert.Equal(0, rig.BattleBuilds);
        Assert.Equal(CampaignScenes.LevelScene, rig.Active);
    }

    [Fact]
    public void ANextCityWithNoPlaceStillStartsTheBattle()
    {
        using var rig = new CampaignRig();
        var row = rig.Config.getCity(1)!;
        // The row is changed before OpenMap so that the map is set up with it. With an unknown
        // name and a zero position there is no drive to wait for, hence the limit of 30 frames
        // where the tests with a drive allow 400.
        row.city = "Nowhere At All";
        row.pos = Vector2.Zero;
        var levelMap = rig.OpenMap(1);

        levelMap.ClickBattle();

        Assert.True(rig.Host.RunUntil(() => rig.Active == Constants.SCENE_GAME, 30));
        Assert.Equal(1, rig.BattleBuilds);
    }

    private static T? FindOn<T>(string name) where T : Vardun.Engine.Component => CampaignRig.FindOn<T>(name);
}
