/*
 * Checks how the city markers and the city pop-up follow from the save, the player's level and the
 * clock. Save prepares records that ScreensRig writes before it loads the map; City then finds a
 * marker, Tap clicks it through the camera and OpenCity waits for the pop-up. The wall clock moves
 * only by rig.Advance here, so income can be worked out by hand. CityMapWaysTests follows the
 * buttons between the city map, the campaign map and the battle scene.
 */
using System.Numerics;
using System.Text.Json;
using Core.Utilities;
using Tovik.Comm;
using Tovik.Data;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.Rendering;
using Vardun.Engine.UI;

namespace Vardun.Tests.CityMap;

public class CityMapTests
{
    /// <summary>
    /// Returns the writes instead of making them, because they must land after the rig has built
    /// its host and before it loads the scene. A UserMap record is what marks a city as won, with
    /// goldTime as the start of its income.
    /// </summary>
    private static Action Save(int level, params (string id, long goldTime)[] won) => () =>
    {
        new UserData { level = level }.setDataUpdate();
        foreach (var (id, goldTime) in won) new UserMap { id = id, goldTime = goldTime }.setDataUpdate();
    };

    private static long Stamp(DateTime t) => TovikUtil.ToTimeStamp(t);

    /// <summary>
    /// Single throws when no marker, or more than one, has the name, so a test cannot go on with
    /// the wrong city.
    /// </summary>
    private static MapCityItem City(string name) => MapManager.Instance!.cities.Single(c => c.configMap!.name == name);

    /// <summary>A click on the marker through the pointer, where the map's camera shows it.</summary>
    private static void Tap(ScreensRig rig, MapCityItem city)
    {
        var camera = Camera.Main!;
        // The projected point has to lie where the pointer can hit the marker, so a city outside
        // the camera's view must be brought into it first.
        var p = camera.WorldToScreenPoint(city.Transform.Position, new Vector2(Screen.Width, Screen.Height));
        var at = new Vector2(p.X, p.Y);
        EventSystem.Current.ProcessPointer(EventSystem.MousePointerId, PointerPhase.Down, at);
        EventSystem.Current.ProcessPointer(EventSystem.MousePointerId, PointerPhase.Up, at);
        rig.Host.RunFrames(2);
    }

    /// <summary>
    /// Fits only a city the player may enter; for a locked one no pop-up comes and the wait cannot
    /// be met.
    /// </summary>
    private static CityPop OpenCity(ScreensRig rig, string name)
    {
        Tap(rig, City(name));
        rig.Host.WaitFor(() => rig.Pop(CityPop.PopName) != null, 30);
        rig.Host.RunFrames(1);
        return rig.Pop(CityPop.PopName)!.GetComponent<CityPop>()!;
    }

    /// <summary>
    /// Reads the store and not the live object. With no record the fallback "{}" has no goldTime,
    /// so GetProperty throws instead of giving a misleading 0.
    /// </summary>
    private static long SavedGoldTime(string id) =>
        JsonDocument.Parse(PlayerPrefs.GetString("UserMap:" + id, "{}")).RootElement.GetProperty("goldTime").GetInt64();

    [Fact]
    public void EachCityStandsAtItsPointLockedOpenOrWonByLevelAndSave()
    {
        var start = new DateTime(2027, 3, 1, 9, 0, 0);
        using var rig = new ScreensRig(Save(3, ("2", Stamp(start))));
        Assert.Equal(10, MapManager.Instance!.cities.Count);
        Assert.Equal(new Vector3(14f, 16f, 0f), City("Millbrook").Transform.Position);
        // At level 3, with only city 2 in the save, Millbrook is open but earns nothing,
        // Stonebridge is won and earns, and Ashford, which needs level 5, is locked.
        var expected = new[]
        {
            ("Millbrook", MapCityItem.Swords, MapCityItem.IncomeOff),
            ("Stonebridge", MapCityItem.Swords, MapCityItem.IncomeOn),
            ("Ashford", MapCityItem.Lock, MapCityItem.IncomeOff),
        };
        foreach (var (name, badge, light) in expected)
        {
            var city = City(name);
            Assert.Equal((name, badge, light), (city.text!.text, city.bgType!.path, city.icon!.path));
            Assert.NotNull(city.bgType.sprite);
        }
    }

    /// <summary>
    /// At 700 gold an hour, 179 minutes hold two whole hours, so 1400; 600 minutes would make 7000
    /// but stop at the cap of 5000.
    /// </summary>
    [Theory]
    [InlineData(179, 1400)]
    [InlineData(600, 5000)]
    public void AWonCityPaysWholeHoursUpToTheCapAndCollectingRestartsItsClock(int minutes, int income)
    {
        var won = new DateTime(2027, 3, 1, 9, 0, 0);
        using var rig = new ScreensRig(Save(33, ("10", Stamp(won))));
        // Brings Dragonspire into view for the tap, keeping the camera's own depth.
        Camera.Main!.Transform.Position = new Vector3(60f, 38f, Camera.Main.Transform.Position.Z);
        rig.Advance(TimeSpan.FromMinutes(minutes));
        var pop = OpenCity(rig, "Dragonspire");
        Assert.Equal("hour production  gold 700", pop.tittle!.Content);
        Assert.Equal("award income gold  " + income, pop.award!.Content);

        rig.Press(pop.GameObject, "Panel/AwardBtn");
        Assert.Equal(1500 + income, rig.SavedInt("goldAmount"));
        Assert.Equal(Stamp(rig.Now), SavedGoldTime("10"));
        Assert.NotNull(rig.Award(income.ToString()));
        Assert.Equal("award income gold  0", pop.award.Content);
        // One whole hour has passed since collecting, so 700. Had the clock kept its old start,
        // the first case would stand at 179 + 61 = 240 minutes and show 2800.
        rig.Advance(TimeSpan.FromMinutes(61));
        rig.Host.RunFrames(1);
        Assert.Equal("award income gold  700", pop.award.Content);
    }

    [Fact]
    public void ACityAboveThePlayersLevelOnlyShowsTheLevelItNeeds()
    {
        using var rig = new ScreensRig(Save(4));
        Tap(rig, City("Ashford"));
        Assert.NotNull(rig.Tip("need required 5 Battle  level"));
        Assert.Null(rig.Pop(CityPop.PopName));
    }

    [Fact]
    public void AStartInTheFuturePaysNothingUntilTheClockPassesIt()
    {
        var now = new DateTime(2027, 3, 1, 9, 0, 0);
        long ahead = Stamp(now.AddHours(2));
        using var rig = new ScreensRig(Save(1, ("1", ahead)));
        var pop = OpenCity(rig, "Millbrook");
        Assert.Equal("award income gold  0", pop.award!.Content);
        // Collecting nothing must leave the record alone: a restart at the present time would
        // replace the future stamp and change the income expected below.
        rig.Press(pop.GameObject, "Panel/AwardBtn");
        Assert.Equal(ahead, SavedGoldTime("1"));
        Assert.Equal(1500, rig.Player.goldAmount);

        // Three hours on, the clock is one hour past the stamp that lay two hours ahead, which
        // pays one hour at 50.
        rig.Advance(TimeSpan.FromHours(3));
        rig.Host.RunFrames(1);
        Assert.Equal("award income gold  50", pop.award.Content);
    }

    [Fact]
    public void ACityWithNoWavesOrAPointOffTheMapIsLeftOffAndLogged()
    {
        using var rig = new ScreensRig(Save(40));
        var rows = ConfigDataManager.Instance!.configMapList;
        rows.Single(r => r.id == "3").list.Clear();
        rows.Single(r => r.id == "4").x = 150f;
        // The rig has already built the map from the intact rows, so the scene is loaded again to
        // read the changed ones; ten cities less two leave eight.
        rig.Host.LoadScene(Constants.SCENE_MAP);
        rig.Host.WaitFor(() => MapManager.Instance != null && MapManager.Instance.cities.Count == 8, 60);
        Assert.DoesNotContain(MapManager.Instance!.cities, c => c.configMap!.id is "3" or "4");
        Assert.True(rig.Logs.Contains("city 3 \"Ashford\" has no waves", LogLevel.Error));
        Assert.True(rig.Logs.Contains("city 4 \"Redwater\" stands at (150, 13), outside the map", LogLevel.Error));
    }
}

public class CityMapWaysTests
{
    [Fact]
    public void TheCampaignMapLeadsToTheCityMapWhichLeadsBackToItAndToTheBattle()
    {
        using var rig = new ScreensRig();
        rig.Press(GameObject.Find("MapCanvas")!, "widgets/CampaignBtn");
        rig.Host.RunFrames(2);
        Assert.Equal(Vardun.Campaign.CampaignScenes.LevelScene, SceneManager.ActiveSceneName);

        rig.Press(GameObject.Find("LevelCanvas")!, "CitiesBtn");
        rig.Host.WaitFor(() => MapManager.Instance?.cities.Count == 10, 60);
        // Planted by hand, so that the last check shows the close button clearing the entry and
        // not merely an entry that was never set.
        UserDataManager.Instance!.putSceneData("src", "map");
        rig.Press(GameObject.Find("MapCanvas")!, "widgets/CloseBtn");
        rig.Host.RunFrames(1);
        Assert.Equal(Constants.SCENE_GAME, SceneManager.ActiveSceneName);
        Assert.Equal("", UserDataManager.Instance.getSceneData("src"));
    }
}
