/*
 * Plays the screens that pay gold for a video, and the ad button on its own, against two scripted
 * ad networks. Tests start from Battle(), which builds a battle world and gives both networks
 * one-second videos. A test then presses a button, waits for AdStage.Showing to turn true, and
 * either waits for it to turn false (a full watch) or closes the stage early. More time is run
 * before the player's gold is compared with the balance noted beforehand, so that balance must be
 * read before the step that pays.
 */
using Tovik.Ad;
using Tovik.Data;
using Tovik.GameUI;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Platform.Ads;
using Vardun.Sim;
using Vardun.Tests.Battle;
using Xunit;

namespace Vardun.Tests.Ads;

/// <summary>The screens that pay for a watched video, played through the stand-in networks.</summary>
public class RewardFlowTests
{
    internal static BattleRig Battle()
    {
        var b = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 1));
        // The networks are reached through static instances, so their settings are replaced here
        // after the rig is built. A test that wants other behaviour has to assign its settings
        // after calling Battle().
        HouseAdNetwork.Instance.settings = new AdSettings { length = 1f, loadDelay = 0.1f };
        PlacementAdNetwork.Instance.settings = new AdSettings { length = 1f };
        // These frames let the ad manager come up; the tests go on to use AdManager.Instance
        // without a null check.
        b.Host.RunFrames(2);
        Assert.NotNull(AdManager.Instance);
        return b;
    }

    /// <summary>
    /// Entering WIN pays the run's gold straight away, so goldNum is set first and callers must
    /// read the old balance before calling this. One frame then lets the screen settle before its
    /// buttons are used.
    /// </summary>
    private static GameUIStateWin Win(BattleRig b, int gold)
    {
        b.Ui.runGamePlayerGold!.goldNum = gold;
        b.Ui.setUiState(GameUIStateBase.WIN);
        b.Host.RunFrames(1);
        return b.Ui.GetComponent<GameUIStateWin>()!;
    }

    /// <summary>
    /// With 150 gold from the run, a watched video ends at 300 more than before. A closed one ends
    /// at 150 more, the amount already paid on entering the screen.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void CollectDoubleAfterAWatchedVideoPaysTwiceAndAfterAClosedOneOnce(bool watch, int times)
    {
        using var b = Battle();
        var player = UserDataManager.Instance!.GetPlayer();
        int before = player.goldAmount;
        var win = Win(b, 150);
        Assert.Equal(before + 150, player.goldAmount);

        win.AdMenuBtn!.Press();
        b.Host.WaitFor(() => AdStage.Showing);
        if (watch) b.Host.WaitFor(() => !AdStage.Showing);
        else AdStage.Instance!.Close();
        b.Host.RunSeconds(0.3f);
        // Closing the video early leaves the win screen up, so the plain button is needed to leave
        // it. The total checked below shows that this press adds no second 150.
        if (!watch)
        {
            Assert.Equal(GameUIStateBase.WIN, b.Ui.getUiState());
            win.NoAdMenuBtn!.Press();
            b.Host.RunFrames(2);
        }
        Assert.Equal(before + 150 * times, player.goldAmount);
        Assert.NotEqual(GameUIStateBase.WIN, b.Ui.getUiState());
    }

    [Fact]
    public void WithNoAdToBeHadTheDoubleCollectShowsTheTipAndPaysThePlainReward()
    {
        using var b = Battle();
        // Both networks are turned off, since either one alone could still supply a video.
        HouseAdNetwork.Instance.settings = AdSettings.Off();
        PlacementAdNetwork.Instance.settings = AdSettings.Off();
        var player = UserDataManager.Instance!.GetPlayer();
        int before = player.goldAmount;
        var win = Win(b, 150);
        win.AdMenuBtn!.Press();
        b.Host.RunSeconds(0.5f);
        Assert.False(AdStage.Showing);
        var lines = b.Host.Logs.Entries.Select(e => e.Message).ToList();
        int failed = lines.IndexOf("The ad did not finish due to an error.");
        // IndexOf gives -1 when the message is missing, and Skip(0) would then compare the first
        // two log lines instead. This check has to come before the order check, which wants the
        // tip logged ahead of the finish callback.
        Assert.True(failed >= 0, "the second network never failed");
        Assert.Equal(["TipAlert", "AdFinish error"], lines.Skip(failed + 1).Take(2));
        // the failed preload that nobody waited for shows no tip
        Assert.Equal(1, lines.Count(l => l == "TipAlert"));
        Assert.Equal(before + 150, player.goldAmount);
        Assert.NotEqual(GameUIStateBase.WIN, b.Ui.getUiState());
    }

    [Fact]
    public void EscapeClosesTheVideoAndNothingBelowIt()
    {
        using var b = Battle();
        var win = Win(b, 150);
        win.AdMenuBtn!.Press();
        b.Host.WaitFor(() => AdStage.Showing);
        Vardun.Tests.Screens.Keys.Press(b.Host, KeyCode.Escape);
        Assert.False(AdStage.Showing);
        // One key press is used up by the video: the win state underneath must not react to the
        // same Escape.
        Assert.Equal(GameUIStateBase.WIN, b.Ui.getUiState());
    }

    [Fact]
    public void AtMostFourInterstitialsADayFollowAWin()
    {
        using var b = Battle();
        var ads = AdManager.Instance!;
        // The stored count belongs to one day because the key ends in the date string. Starting
        // from "3", the next ad is the fourth and is allowed, which makes the count "4"; the
        // attempt after that shows nothing and leaves "4" in place.
        string key = GameUIStateWin.AdCountKey + global::Core.Utilities.TovikUtil.getDateStr();
        PlayerPrefs.SetString(key, "3");
        var win = Win(b, 10);
        b.Host.WaitFor(() => ads.interstitial!.IsLoaded());
        win.ClickNoAward();
        Assert.True(AdStage.Showing);
        Assert.Equal("4", PlayerPrefs.GetString(key, ""));
        AdStage.Instance!.Close();

        win.OnEnter(GameUIStateBase.RUN);
        // Waiting for a loaded ad again proves that the second click is held back by the daily
        // count and not by an ad that was not ready.
        b.Host.WaitFor(() => ads.interstitial!.IsLoaded());
        win.ClickNoAward();
        Assert.False(AdStage.Showing);
        Assert.Equal("4", PlayerPrefs.GetString(key, ""));
    }

    /// <summary>
    /// The box holds 120, so a watched video grants 2 * 120 = 240, while a closed one grants
    /// nothing and keeps the box open.
    /// </summary>
    [Theory]
    [InlineData(true, 240)]
    [InlineData(false, 0)]
    public void ABoxCollectedByVideoPaysDoubleOnlyWhenWatched(bool watch, int granted)
    {
        using var b = Battle();
        var hud = UICommon.Instance!;
        // The box amount is taken from this HUD text, so the label is made by hand and filled
        // before ClickBoxAward opens the alert.
        hud.boxAwardText = new GameObject("boxAwardText").AddComponent<Vardun.Engine.UI.Text>();
        hud.boxAwardText.Content = "120";
        hud.ClickBoxAward();
        var box = b.Ui.alert!.GetComponentInChildren<BoxAwardAlert>()!;
        var player = UserDataManager.Instance!.GetPlayer();
        int before = player.goldAmount;
        b.Host.RunFrames(1);

        box.OkAd();
        b.Host.WaitFor(() => AdStage.Showing);
        if (watch) b.Host.WaitFor(() => !AdStage.Showing);
        else AdStage.Instance!.Close();
        b.Host.RunSeconds(0.3f);
        Assert.Equal(before + granted, player.goldAmount);
        // a closed video leaves the box to be collected plainly
        Assert.Equal(!watch, box != null);
    }

    [Fact]
    public void TheLoseScreenOffersItsVideoUntilTheDaysLimitIsUsed()
    {
        using var b = Battle();
        var lose = b.Ui.GetComponent<GameUIStateLose>()!;
        b.Ui.setUiState(GameUIStateBase.LOSE);
        b.Host.RunFrames(1);
        var btn = lose.adBtn!;
        Assert.True(btn.GameObject.ActiveInHierarchy);
        var player = UserDataManager.Instance!.GetPlayer();
        int before = player.goldAmount;
        var limit = btn.configAd!.limit;
        // Pins the limit in the shipped row, so the loop below is known to make three rounds.
        Assert.Equal(3, limit);

        for (int i = 1; i <= limit; i++)
        {
            Assert.True(lose.AdBtn!.Press());
            b.Host.WaitFor(() => AdStage.Showing);
            b.Host.WaitFor(() => !AdStage.Showing);
            b.Host.RunSeconds(0.3f);
            Assert.Equal(before + 100 * i, player.goldAmount);
            Assert.Equal(i, btn.TodayCount);
            // Each view adds 100 gold and one to the day's count. After views 1 and 2 the button
            // is offered again; after view 3, i < limit is false and it must be hidden.
            Assert.Equal(i < limit, btn.GameObject.ActiveSelf);
        }
    }
}

/// <summary>
/// Drives AdBtn without a screen around it. What it pays and whether it returns come from the row
/// named by configId, or from its own award fields when there is no row.
/// </summary>
public class AdBtnTests
{
    /// <summary>
    /// The configId is assigned before the frame runs, because the button's first run happens in
    /// that frame. An empty id gives a button without a row.
    /// </summary>
    private static AdBtn Button(BattleRig b, string configId)
    {
        var btn = new GameObject("AdBtn " + configId).AddComponent<AdBtn>();
        btn.configId = configId;
        // a button is pressed once it is up, after its first run has preloaded a video
        b.Host.RunFrames(1);
        return btn;
    }

    /// <summary>
    /// Watches one video through to its end. The extra 0.15 s leaves time for the reward, so
    /// callers can check gold and visibility at once.
    /// </summary>
    private static void Watch(BattleRig b, AdBtn btn)
    {
        btn.Click();
        b.Host.WaitFor(() => AdStage.Showing);
        b.Host.WaitFor(() => !AdStage.Showing);
        b.Host.RunSeconds(0.15f);
    }

    private static int Gold => UserDataManager.Instance!.GetPlayer().goldAmount;

    [Fact]
    public void ARowWithALimitOfThreeHidesTheButtonAfterTheThirdViewAndTheNextDayStartsAgain()
    {
        using var b = RewardFlowTests.Battle();
        var day = new DateTime(2026, 3, 9, 12, 0, 0);
        // The clock reads the captured variable, so assigning a new value to day later moves the
        // date without another Set.
        Vardun.Util.WallClock.Set(() => day);
        var btn = Button(b, "lose_gold");
        btn.Show("");
        for (int i = 0; i < 3; i++)
        {
            Assert.True(btn.GameObject.ActiveSelf);
            Watch(b, btn);
        }
        Assert.False(btn.GameObject.ActiveSelf);
        Assert.Equal("3", PlayerPrefs.GetString("ad_count:lose_gold:20260309", ""));

        day = day.AddDays(1);
        // Show is what brings the hidden button back on the new day. The three views stay under
        // the 20260309 key, and the 20260310 key has no entry yet, so the count reads 0.
        btn.Show("");
        Assert.Equal(0, btn.TodayCount);
        Watch(b, btn);
        Assert.True(btn.GameObject.ActiveSelf);
        Assert.Equal("1", PlayerPrefs.GetString("ad_count:lose_gold:20260310", ""));
    }

    [Fact]
    public void AnExpressionRowUsesTheAmountGivenToShowAndRowsCountApart()
    {
        using var b = RewardFlowTests.Battle();
        var other = Button(b, "lose_gold");
        other.Show("");
        var btn = Button(b, "win_double");
        // The text given to Show becomes the payout for this row: "250" pays 250 gold.
        btn.Show("250");
        int gold = Gold;
        Watch(b, btn);
        Assert.Equal(gold + 250, Gold);
        // no limit: it comes back after every reward
        Assert.True(btn.GameObject.ActiveSelf);
        Assert.Equal((1, 0), (btn.TodayCount, other.TodayCount));
    }

    [Fact]
    public void AnErrorOrNoRewardGrantsNothingAndLeavesTheButtonAsItWas()
    {
        using var b = RewardFlowTests.Battle();
        var btn = Button(b, "");
        btn.Show("");
        int gold = Gold;
        // Two ways to earn nothing are tried in turn: an error reported directly, then a fully
        // watched video on a button with no award set.
        btn.AdFinish("error");
        Watch(b, btn);
        Assert.Equal(gold, Gold);
        Assert.True(btn.GameObject.ActiveSelf);

        btn.awardType = GameAwardType.GOLD;
        btn.awardValue = "7";
        Watch(b, btn);
        Assert.Equal(gold + 7, Gold);
        // without a row it stays hidden after its reward
        Assert.False(btn.GameObject.ActiveSelf);
    }
}
