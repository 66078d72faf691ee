/*
 * Plays the level 2 battle after the map has been up for 0, 3 and 13 frames and requires the same
 * outcome each time. Every run gets a fresh host and a level 2 save, written before the campaign
 * opens the map.
 */
using Tovik.Comm;
using Tovik.Data;
using Vardun.Battle;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using Vardun.Sim;

namespace Vardun.Tests.CampaignLoop;

[Collection(ProcessWideState.Name)]
public class BattleReplayTests
{
    // The battle starts at whatever game time the map left it; its seed alone must decide it.
    [Fact]
    public void ASeededBattleEndsAlikeHoweverLongTheMapWasUp()
    {
        var results = new[] { 0, 3, 13 }.Select(FightAfterMapFrames).ToArray();
        Assert.All(results, r => Assert.Equal(results[0], r));
    }

    private static (bool won, int kills, int peak, double seconds) FightAfterMapFrames(int mapFrames)
    {
        using var host = new HeadlessHost(frameTime: 0.02f, sqlitePreferences: true);
        new UserData { level = 2 }.setDataUpdate();
        var run = new CampaignRun(host, 1);
        Assert.True(run.OpenMap());
        host.RunFrames(mapFrames);
        // Seeding comes after the map frames, just before the press, so random draws made while
        // the map was up cannot shift the battle. At 0.02 s a frame, 13 frames start it 0.26 s
        // later.
        BattleRandom.Seed(1);
        Assert.True(GameObject.Find("BattleBtn")!.GetComponent<Button>()!.Press());
        Assert.True(host.RunUntil(() => CampaignRun.ActiveScene == Constants.SCENE_GAME, CampaignRun.DriveFrames));
        Assert.True(host.RunUntil(() => BattleSimulation.UiState != null, 100));
        using var battle = new CampaignBattle(host);
        var r = battle.Fight(2);
        return (r.Won, r.Kills, r.UnitsPeak, Math.Round(r.SimSeconds, 2));
    }
}
