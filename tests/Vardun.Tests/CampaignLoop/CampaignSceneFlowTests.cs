using Tovik.Comm;
using Tovik.Data;
using Vardun.Battle;
using Vardun.Campaign;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using Vardun.Sim;
using Map = Vardun.Platform.WorldMap.WorldMap;

namespace Vardun.Tests.CampaignLoop;

// A whole campaign flow with a real battle: it runs alone, so that no other test's load bears on it.
[Collection(ProcessWideState.Name)]
public class CampaignSceneFlowTests
{
    // Seed 1 wins the battle of level 2 (Copenhagen, a country beyond the green home) and loses
    // the one of level 6 (Tallinn) with the engineer alone, by a wide margin. Level 1 would not do:
    // its city, Hamburg, lies in the home country.
    [Theory]
    [InlineData(2, true, "Denmark")]
    [InlineData(6, false, "Estonia")]
    public void FromTheSplashThroughTheBattleAndBackToTheMap(int level, bool wins, string nextCountry)
    {
        using var host = new HeadlessHost(frameTime: 0.02f, sqlitePreferences: true);
        new UserData { level = level }.setDataUpdate();
        var run = new CampaignRun(host, 1);
        Assert.True(run.OpenMap());
        Assert.Equal(CampaignScenes.LevelScene, CampaignRun.ActiveScene);
        var tank = CampaignRun.Map!.tank!;
        Assert.NotNull(tank);
        int conquered = CampaignRun.ConqueredCountries;
        Assert.False(Map.Instance!.IsCountrySurfaceColored(nextCountry));

        string? sceneAtMoveEnd = null;
        float pressedAt = Time.GameTime, endedAt = 0f;
        tank.OnMoveEnd += _ => (sceneAtMoveEnd, endedAt) = (CampaignRun.ActiveScene, Time.GameTime);
        // seeded at the press, as a campaign round is: how many frames the splash took must not matter
        BattleRandom.Seed(1);
        Assert.True(GameObject.Find("BattleBtn")!.GetComponent<Button>()!.Press());

        Assert.True(host.RunUntil(() => CampaignRun.ActiveScene == Constants.SCENE_GAME, CampaignRun.DriveFrames));
        Assert.Equal(CampaignScenes.LevelScene, sceneAtMoveEnd);
        Assert.True(endedAt - pressedAt >= 2.9f, $"the battle began {endedAt - pressedAt} s after the press");
        Assert.True(host.RunUntil(() => BattleSimulation.UiState != null, 100));

        SimulationResult result;
        using (var battle = new CampaignBattle(host)) result = battle.Fight(level);
        Assert.Equal(wins, result.Won);
        Assert.True(host.RunUntil(() => CampaignRun.ActiveScene == CampaignScenes.LevelScene && CampaignRun.Map?.tank != null, 600));

        int raised = wins ? 1 : 0;
        Assert.Equal(level + raised, CampaignRun.PlayerLevel);
        Assert.Equal(level + raised, CampaignSave.Read().Level);
        Assert.Equal(conquered + raised, CampaignRun.ConqueredCountries);
        Assert.Equal(wins, Map.Instance!.IsCountrySurfaceColored(nextCountry));
    }

    [Fact]
    public void ASecondRunOnTheSameStoreGoesOnFromTheSavedLevel()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vardun-campaign-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = PlayOne(dir);
            var afterFirst = CampaignSave.Read(dir);
            var second = PlayOne(dir);
            var afterSecond = CampaignSave.Read(dir);

            Assert.Equal((1, true), (first.Level, first.Won));
            Assert.Equal(2, afterFirst.Level);
            Assert.Equal(1500 + first.Gold, afterFirst.Gold);
            Assert.Equal((2, true), (second.Level, second.Won));
            Assert.Equal(3, afterSecond.Level);
            Assert.Equal(afterFirst.Gold + second.Gold, afterSecond.Gold);
            Assert.True(afterSecond.Exp > afterFirst.Exp && afterFirst.Exp > 0);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Opens and disposes a host of its own for each call, so only the files in dir link two calls.
    /// The host is closed before the caller reads the save or deletes the directory.
    /// </summary>
    private static SimulationResult PlayOne(string dir)
    {
        using var host = new HeadlessHost(dir, 0.02f, sqlitePreferences: true);
        var run = new CampaignRun(host, 1);
        Assert.True(run.Play(1));
        return Assert.Single(run.Battles);
    }
}
