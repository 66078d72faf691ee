/*
 * Fights the first city from its pop-up twice in a row and checks the way back to the city map. A
 * round clicks the marker, presses the fight button, lets CampaignBattle play the battle out, then
 * waits for the rebuilt map and reads the marker, the saved record and the player's level.
 */
using Tovik.Comm;
using Tovik.Data;
using Tovik.UI;
using Vardun.Battle;
using Vardun.Engine;
using Vardun.Sim;

namespace Vardun.Tests.CityMap;

public class CityBattleTests
{
    [Fact]
    public void ACityFoughtFromItsPopUpIsWonAndTheBattleLeadsBackToTheCityMapTwiceInARow()
    {
        using var rig = new ScreensRig();
        Assert.False(MapManager.Instance!.cities.Single(c => c.configMap!.id == "1").Won);
        for (int round = 0; round < 2; round++)
        {
            MapManager.Instance!.cities.Single(c => c.configMap!.id == "1").Click();
            rig.Host.WaitFor(() => rig.Pop(CityPop.PopName) != null, 30);
            rig.Host.RunFrames(1);

            // Seeded before the press, so that the battle starts from the same random state in
            // both rounds.
            BattleRandom.Seed(1);
            rig.Press(rig.Pop(CityPop.PopName)!, "Panel/FightBtn");
            rig.Host.WaitFor(() => SceneManager.ActiveSceneName == Constants.SCENE_GAME && BattleSimulation.UiState != null, 300);
            Assert.Equal(("map", "1"), (UserDataManager.Instance!.getSceneData("src"), UserDataManager.Instance.getSceneData("map_id")));

            SimulationResult result;
            using (var battle = new CampaignBattle(rig.Host)) result = battle.Fight(1);
            Assert.True(result.Won, "the battle for Millbrook was lost: " + string.Join(" ", result.StatePath));
            rig.Host.WaitFor(() => SceneManager.ActiveSceneName == Constants.SCENE_MAP && MapManager.Instance?.cities.Count == 10, 2000);

            var won = MapManager.Instance!.cities.Single(c => c.configMap!.id == "1");
            Assert.True(won.Won);
            Assert.Equal(MapCityItem.IncomeOn, won.icon!.path);
            Assert.Contains("\"goldTime\":" + global::Core.Utilities.TovikUtil.ToTimeStamp(rig.Now), PlayerPrefs.GetString("UserMap:1", ""));
            // Expects level 2 after round 0 and 3 after round 1: winning a city that is already
            // won still raises the level.
            Assert.Equal(2 + round, rig.Player.level);
            // Moves the clock so that the second win needs a new goldTime; the first round's stamp
            // would no longer match.
            rig.Advance(TimeSpan.FromHours(1));
        }
    }
}
