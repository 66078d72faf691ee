/*
 * Checks the ready screen between battles: the ways back to it, the coins that gather there and
 * the buttons that lead on. Most tests start from Ready, press real buttons and then read the UI
 * state, the HUD and the player record. Simulated time matters for the coins, as they drop, land
 * and are counted on a schedule, and the label follows the count with a delay.
 */
using Tovik.Data;
using Tovik.GameUI;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Sim;
using Vardun.Tests.Battle;
using static Vardun.Tests.Screens.Upgrade.ReadyRig;

namespace Vardun.Tests.Screens.Upgrade;

public class ReadyScreenTests
{
    /// <summary>
    /// Each name selects a branch of the switch below. A name without a case of its own runs the
    /// default branch, so a new way back needs its case there too.
    /// </summary>
    public static TheoryData<string> WaysBack => new() { "pause alert", "pause screen", "win screen", "lose screen", "eixt" };

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void EveryWayBackEndsTheBattleAndTheNextBattleButtonStartsAnother(string way)
    {
        using var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 1));
        b.RunUntilFighting();
        switch (way)
        {
            case "pause alert":
                b.Ui.pause();
                Press(b.Ui.PauseAlert!.GameObject, "Panel/MainMenuBtn");
                break;
            case "pause screen":
                // This goes through the running state's own Pause and the pause canvas, while the
                // branch above uses the alert raised by the UI's pause.
                b.Ui.GameObject.GetComponent<GameUIStateRunning>()!.Pause();
                Press(b.Ui.GameObject.GetComponent<GameUIStatePause>()!.pauseCanvas!, "Panel/MenuBtn");
                break;
            case "win screen":
            case "lose screen":
                // The result is forced by setting the state, so no battle has to be fought to its
                // end.
                b.Ui.setUiState(way == "win screen" ? GameUIStateBase.WIN : GameUIStateBase.LOSE);
                Press(way == "win screen" ? b.Ui.win! : b.Ui.lose!, "Panel/MainMenuBtn");
                break;
            default:
                b.Ui.eixt();
                break;
        }
        b.Host.RunFrames(2);
        Assert.Equal(GameUIStateBase.Ready, b.Ui.getUiState());
        // Some of these ways pass through a pause, which must not leave the game clock stopped on
        // the ready screen.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(CanvasView.IsShown(b.Ui.ready));
        Assert.Null(b.Units.enemyGate);
        Assert.Empty(b.Units.enemyList);
        Assert.True(b.World.roomPostion!.ActiveSelf);
        Assert.False(b.Ui.unitsPop!.GameObject.ActiveSelf);
        b.Host.WaitFor(() => b.Units.playerRoomList.Any(a => a.agentType == CharacterTypeEnum.PLAYER_engineer_a && a.GameObject.ActiveSelf), 120);

        // The list was already empty right after the return. The extra eight seconds show that the
        // ended battle does not go on sending enemies.
        b.Host.RunSeconds(8f);
        Assert.Empty(b.Units.enemyList);

        Press("BattleBtn");
        b.RunUntilFighting();
        b.Host.WaitFor(() => b.Units.enemyGate != null && b.Units.playerGate != null, 60);
        Assert.Equal(GameUIStateBase.RUN, b.Ui.getUiState());
    }

    [Fact]
    public void CoinsDropEveryThreeSecondsAndTheBoxPaysWhatLandedOnce()
    {
        using var b = Ready();
        var hud = UICommon.Instance!;
        b.Host.RunSeconds(2.9f);
        Assert.Equal(0, hud.boxAwardGold!.goldNum);
        // a coin lies 5 s before it counts; three have counted by 3 + 6 + 5 s
        b.Host.RunSeconds(11.2f);
        // The clock stands at 2.9 + 11.2 = 14.1 s. The coins dropped at 3, 6 and 9 s counted at 8,
        // 11 and 14 s; the one dropped at 12 s would count at 17 s.
        Assert.Equal(3, hud.boxAwardGold.goldNum);
        // The label lags behind the number, so it is waited for and not read at once.
        b.Host.WaitFor(() => hud.boxAwardText!.Content == "3", 200);

        int gold = Player.goldAmount;
        Press("BoxAwardBtn");
        var box = b.Ui.alert!.GetComponentInChildren<BoxAwardAlert>()!;
        Assert.Equal(3, box.content);
        // Opening the box already sets the label to 0, but the gold is paid on the OK press, as
        // the checks below show.
        Assert.Equal("0", hud.boxAwardText!.Content);
        Assert.True(PlayerPrefs.HasKey("box_award_time"));
        Press(box.GameObject, "Panel/OkBtn");
        b.Host.RunFrames(1);
        Assert.Equal(gold + 3, Player.goldAmount);
        // The payment must reach the stored record too, not just the one in memory.
        Assert.Contains("\"goldAmount\":" + (gold + 3), Stored("UserData:1001"));
    }

    // The box is an alert: its keys answer it, and never start the battle behind it.
    [Theory]
    [InlineData(KeyCode.Space, true)]
    [InlineData(KeyCode.Return, true)]
    [InlineData(KeyCode.Escape, false)]
    public void TheBoxTakesItsKeysBeforeTheReadyScreen(KeyCode key, bool collects)
    {
        using var b = Ready();
        var hud = UICommon.Instance!;
        b.Host.WaitFor(() => hud.boxAwardGold!.goldNum == 1, 1000);
        int gold = Player.goldAmount;
        Press("BoxAwardBtn");
        b.Host.RunFrames(1);

        Vardun.Tests.Screens.Keys.Press(b.Host, key);
        Assert.Null(b.Ui.alert!.GetComponentInChildren<BoxAwardAlert>());
        Assert.Equal(GameUIStateBase.Ready, b.Ui.getUiState());
        Assert.Equal(collects ? gold + 1 : gold, Player.goldAmount);
        // Escape closes the box without paying, and the coin stays in it to be collected later.
        Assert.Equal(collects ? 0 : 1, hud.boxAwardGold!.goldNum);
    }

    [Fact]
    public void ACoinThatLandedBeforeTheLabelCaughtUpIsPaidToo()
    {
        using var b = Ready();
        var hud = UICommon.Instance!;
        b.Host.WaitFor(() => hud.boxAwardGold!.goldNum == 1, 1000);
        // The wait ends as soon as the number turns 1, before the label has followed. No frame
        // runs from here to the OK press, so the payment has to come from the number and not from
        // the text.
        Assert.Equal("0", hud.boxAwardText!.Content);
        int gold = Player.goldAmount;
        Press("BoxAwardBtn");
        Press(b.Ui.alert!.GetComponentInChildren<BoxAwardAlert>()!.GameObject, "Panel/OkBtn");
        Assert.Equal(gold + 1, Player.goldAmount);
    }

    [Fact]
    public void TheShopAndTheDailyRewardOpenFromTheirButtons()
    {
        using var b = Ready();
        Assert.NotNull(Open(b, "ShopBtn", () => ShopPop.Instance));
        b.Ui.HidePop("ShopPop");
        Assert.NotNull(Open(b, "SignBtn", () => SignPop.instcace));
    }

    [Fact]
    public void TheMapButtonLeadsToTheCityMap()
    {
        using var b = Ready();
        Press("MapBtn");
        b.Host.WaitFor(() => SceneManager.ActiveSceneName == Tovik.Comm.Constants.SCENE_MAP, 300);
    }
}
