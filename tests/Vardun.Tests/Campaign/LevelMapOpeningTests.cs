/*
 * Checks what the campaign map shows for a player's level: coloured countries, flags, tank,
 * camera, tip and rating request. Each test builds its own CampaignRig, opens the map at a chosen
 * level and compares the live map with the rig's city table. At level L the tank stands at city
 * L-1, flags mark the home position and the L-2 cities before it, and Germany is coloured along
 * with the countries of the first L-1 rows.
 */
using Tovik.UI;
using System.Numerics;
using Vardun.Platform.WorldMap;

namespace Vardun.Tests.Campaign;

public class LevelMapOpeningTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(12)]
    public void AtLevelLTheFirstLMinusOneRowsAreColouredAndFlagsStandAtTheFirstLMinusTwoCities(int level)
    {
        using var rig = new CampaignRig();
        var levelMap = rig.OpenMap(level);
        var map = rig.Map;
        var rows = rig.Config.cityList;

        // A set, because cities may share a country. Names the map does not know are dropped
        // before comparing, so level 3 expects Germany plus whatever the map knows of rows 0 and
        // 1.
        var expected = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "Germany" };
        foreach (var row in rows.Take(level - 1)) expected.Add(row.con);
        var coloured = map.countries.Where(c => map.IsCountrySurfaceColored(c.name)).Select(c => c.name);
        Assert.Equal(expected.Where(n => map.GetCountry(n) != null).OrderBy(n => n), coloured.OrderBy(n => n));
        foreach (var name in expected.Where(n => map.GetCountry(n) != null))
            Assert.Equal(LevelMap.ConqueredColor, map.GetCountrySurfaceColor(map.GetCountryIndex(name)));

        var flags = map.Markers.Select(m => m.position).ToList();
        // Order counts: the home flag first, then cities in table order. Level 3 gives two flags,
        // home and row 0, while levels 1 and 2 give the home flag alone.
        var expectedFlags = new List<Vector2> { LevelMap.HomeFlagPosition };
        expectedFlags.AddRange(rows.Take(Math.Max(0, level - 2)).Select(r => r.pos));
        Assert.Equal(expectedFlags, flags);
        Assert.All(map.Markers, m => Assert.Equal(0.01f, m.scale));

        Assert.NotNull(levelMap.tank);
        var current = level == 1 ? null : rig.Config.getCity(level - 1)!;
        var tankAt = current == null ? LevelMap.StartPosition : map.GetCity(current.city)?.location2D ?? current.pos;
        Assert.Equal(tankAt, levelMap.tank!.currentMap2DLocation);
        Assert.Equal(5000, levelMap.tank.maxSearchCost);
        Assert.True(levelMap.tank.autoRotation);
        Assert.Equal(0.25f, levelMap.tank.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void ContinentsAreTintedAndTheCameraFliesToTheCurrentCountry()
    {
        using var rig = new CampaignRig();
        rig.OpenMap(3);
        var map = rig.Map;
        var france = map.GetCountryIndex("France");
        Assert.Equal(LevelMap.ContinentColor, map.GetCountrySurfaceColor(france));

        // The flight takes game time, so zoom and centre are compared only after 1.5 seconds of
        // frames.
        rig.Host.RunSeconds(1.5f);
        var country = map.GetCountry(rig.Config.getCity(2)!.con)!;
        Assert.Equal(0.1f, map.GetZoomLevel(), 4);
        Assert.True(Vector2.Distance(country.Center, map.CameraCenter) < 1e-4f);
    }

    [Fact]
    public void EveryOpeningWithoutAPendingPressAsksForOneRating()
    {
        using var rig = new CampaignRig();
        rig.OpenMap(2);
        rig.OpenMap(2);

        Assert.Equal(2, rig.Count("rate"));
        Assert.All(rig.Native.Where(r => r.type == "rate"), r => Assert.Equal("", r.Get("url")));
    }

    [Fact]
    public void BeyondTheLastCityTheTipShowsAndNoTankIsPlaced()
    {
        using var rig = new CampaignRig();
        // With N cities, level N+1 still has city N for the tank; level N+2 asks for city N+1, the
        // first one missing.
        var levelMap = rig.OpenMap(rig.Config.cityList.Count + 2);

        Assert.True(rig.Logs.Contains(LevelMap.LevelMaxTip));
        // and the player sees it: a tip on the map's alert layer
        var tip = Assert.Single(UIManager.Instance!.alert!.GetComponentsInChildren<TipAlert>());
        Assert.True(tip.GameObject.ActiveInHierarchy);
        Assert.Equal(LevelMap.LevelMaxTip, tip.contentTxt!.Content);
        Assert.Null(levelMap.tank);
        Assert.Empty(rig.Map.Markers);
        Assert.Equal(0, rig.Count("rate"));
    }

    [Fact]
    public void WithNoMapDataTheTankAndFlagsStandAtTheConfiguredPositionsAndTheBattleStillStarts()
    {
        using var rig = new CampaignRig();
        rig.SetLevel(4);
        rig.Host.LoadScene(Vardun.Campaign.CampaignScenes.LevelScene);
        // The empty data goes in after the scene loads but before its first frames, so the opening
        // finds no city and falls back on the configured pos.
        rig.Map.UseData(WorldMapData.Empty);
        rig.Host.RunFrames(3);
        var levelMap = rig.LevelMap!;

        Assert.Equal(rig.Config.getCity(3)!.pos, levelMap.tank!.currentMap2DLocation);
        Assert.Equal(3, rig.Map.Markers.Count);

        levelMap.ClickBattle();
        Assert.True(rig.Host.RunUntil(() => rig.Active == Tovik.Comm.Constants.SCENE_GAME, 400));
    }
}
