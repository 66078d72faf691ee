/*
 * Plays one battle to its end, enters the next from the map, and compares a snapshot taken early
 * in each. EnterBattle presses the map's button, waits until the battle runs and fills a Start;
 * TapTheField then adds how many units one tap placed. Both battles share a host and a
 * CampaignRun, so singletons, the selected card, the camera or skill counts carried over would
 * show as a difference. The map must be back, tank included, before EnterBattle can be called
 * again.
 */
using Core.Utilities;
using Tovik.Comm;
using Tovik.Data;
using Tovik.Game;
using Tovik.GameUI;
using Tovik.UI;
using Vardun.Campaign;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Engine.UI;
using Vardun.Sim;
using Vardun.Tests.Battle.Camera;
using Camera = Vardun.Engine.Rendering.Camera;

namespace Vardun.Tests.CampaignLoop;

/// <summary>Nothing of one battle may outlive its scene: the second starts as the first did.</summary>
public class TwoBattlesInARowTests
{
    /// <summary>
    /// Pairs what the screen shows with what the save or the model holds. The two types are
    /// nullable so that a bar with no card selected, or none highlighted, is recorded instead of
    /// throwing.
    /// </summary>
    private sealed record Start(
        string Skills, string SavedSkills, int? SelectedType, int? LooksSelectedType, string CameraAt, float Fov,
        string HudGold, string SavedGold, string HudLevel, string SavedLevel, int PlacedByATap);

    [Fact]
    public void TheSecondBattleStartsAsTheFirstDid()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var run = new CampaignRun(host, 1);
        Assert.True(run.OpenMap());
        // the tutorial's battle starts with no card picked, on purpose; this save is past it
        var player = UserDataManager.Instance!.GetPlayer();
        player.first = false;
        player.setDataUpdate();
        UIManager.Instance!.tutoriaManager!.StopTutorial();

        var first = EnterBattle(host);
        // The battle driver is disposed before the wait for the map, so it no longer acts when the
        // second battle is entered.
        using (var battle = new CampaignBattle(host)) battle.Fight(1);
        Assert.True(host.RunUntil(() => CampaignRun.ActiveScene == CampaignScenes.LevelScene && CampaignRun.Map?.tank != null, 600));
        var second = EnterBattle(host);

        Assert.Equal(first.SavedSkills, first.Skills);
        Assert.Equal(second.SavedSkills, second.Skills);
        Assert.Equal(first.Skills, second.Skills);
        // Two missing selections would compare equal, so the first must be shown to exist; the
        // equalities below carry that over to the highlight and to the second battle.
        Assert.NotNull(first.SelectedType);
        Assert.Equal(first.SelectedType, first.LooksSelectedType);
        Assert.Equal(second.SelectedType, second.LooksSelectedType);
        Assert.Equal(first.SelectedType, second.SelectedType);
        Assert.Equal(first.CameraAt, second.CameraAt);
        Assert.Equal(first.Fov, second.Fov);
        // Gold is held against the save of the same battle and not across the two, since the fight
        // in between may change it.
        Assert.Equal(first.SavedGold, first.HudGold);
        Assert.Equal(second.SavedGold, second.HudGold);
        Assert.Equal(second.SavedLevel, second.HudLevel);
        Assert.Equal((1, 1), (first.PlacedByATap, second.PlacedByATap));
    }

    // The battle button, the drive, and a moment of the running battle before anyone acts.
    private static Start EnterBattle(HeadlessHost host)
    {
        Assert.True(GameObject.Find("BattleBtn")!.GetComponent<Button>()!.Press());
        // The scene's name alone is not enough: the battle's UI state must also have reached RUN.
        host.WaitFor(() => CampaignRun.ActiveScene == Constants.SCENE_GAME && BattleSimulation.UiState == GameUIStateBase.RUN, CampaignRun.DriveFrames);
        host.WaitFor(() => UnitsPop.Instance != null && UnitsPop.Instance.itemMap.Count == 6, 200);
        host.RunFrames(20);

        var running = UIManager.Instance!.running!;
        var skills = string.Join(",", running.GetComponentsInChildren<SkillItem>().OrderBy(s => s.type).Select(s => s.value));
        var player = UserDataManager.Instance!.GetPlayer();
        var saved = $"{player.skillArrowCount},{player.skillStoneCount},{player.skillDefCount}";
        var pop = UnitsPop.Instance!;
        // A sprite is compared by name, so only the path segment after the first slash is used:
        // "a/b" gives "b". No highlighted card gives null, while two highlighted cards make
        // SingleOrDefault throw.
        var looks = pop.itemMap.Values.SingleOrDefault(i => i.bg?.Sprite?.Name == UnitsItem.SelectedBg.Split('/')[1]);
        var cam = Camera.Main!;
        var hud = UICommon.Instance!;
        var start = new Start(skills, saved, pop.selectItem?.model?.type, looks?.model?.type, cam.Transform.Position.ToString(), cam.FieldOfView,
            hud.goldText!.Content, TovikUtil.formatNum(player.goldAmount), hud.expLevelText!.Content, " " + player.expLevel, 0);
        // The tap comes last because it changes the battle; the texts, camera and selection above
        // were already read, with 0 holding the place of the count.
        return start with { PlacedByATap = TapTheField(host) };
    }

    // Once the fighting begins, one click on open ground with the card the bar starts on.
    private static int TapTheField(HeadlessHost host)
    {
        host.WaitFor(() => GameDataManager.Instance!.state == GameStateEnum.RUN, 500);
        // Both battles tap with the same 100 grain, whatever they have gathered by then.
        GameDataManager.Instance!.grain = 100;
        var units = GameUnitManager.Instance!;
        int before = units.playerList.Count;
        var at = Pointer.ScreenOf(new System.Numerics.Vector3(3f, 0f, 12f));
        Pointer.Press(host, at);
        // the first unit of a kind waits for its template to load
        host.RunUntil(() => units.playerList.Count > before, 120);
        // A tap that places nothing within the 120 frames gives 0 here, and the caller's
        // comparison with (1, 1) fails.
        return units.playerList.Count - before;
    }
}
