/*
 * Plays rewarded videos and interstitials through the game's ad manager in a headless engine, with
 * a house network and a second one whose loading, filling and failing the tests control. A usual
 * test builds an AdsRig, asks for a video with a labelled callback, runs frames or seconds until
 * it ends, and then checks the callback results and the reported views. Results read "label:" for
 * success and "label:error" for failure; the reported kind is "1" for rewarded videos and "0" for
 * interstitials. The settings tests at the end check how a text is parsed into those controls.
 */
using Tovik.Ad;
using Vardun.Engine;
using Vardun.Platform.Ads;
using Xunit;

namespace Vardun.Tests.Ads;

public class AdManagerTests
{
    [Fact]
    public void APreloadedRewardedVideoShowsAtOnceAndAnswersAFifthOfASecondAfterItsEnd()
    {
        using var rig = new AdsRig();
        rig.Ads.loadVideo(AdAward.REWARD, AdType.ADMOB);
        rig.Host.WaitFor(() => rig.Ads.rewardedAd!.IsLoaded());
        // Kept so that the check further down can tell a newly requested video from the one just
        // shown.
        var first = rig.Ads.rewardedAd;

        rig.Ads.showVideo(AdAward.REWARD, AdType.ADMOB, rig.Callback("a"));
        Assert.True(AdsRig.Showing);
        // The view is reported as soon as the video shows, not when it ends.
        Assert.Equal(["1"], rig.ReportedKinds());
        rig.Host.WaitFor(() => !AdsRig.Showing);
        // The answer is held back for a moment: nothing has come when the video closes, and it is
        // there 0.1 s later.
        Assert.Empty(rig.Results);
        rig.Host.RunSeconds(0.1f);
        Assert.Equal(["a:"], rig.Results);
        // the next video is on its way at once
        Assert.NotSame(first, rig.Ads.rewardedAd);
        rig.Host.WaitFor(() => rig.Ads.rewardedAd!.IsLoaded());
    }

    [Fact]
    public void WithNothingLoadedTheVideoShowsWhenItsLoadEnds()
    {
        using var rig = new AdsRig(loadDelay: 0.5f);
        rig.Ads.showVideo(AdAward.REWARD, AdType.ADMOB, rig.Callback("a"));
        Assert.True(rig.Ads.isLoadAward);
        Assert.False(AdsRig.Showing);
        // Stops just short of the 0.5 s load, so the video cannot be showing yet.
        rig.Host.RunSeconds(0.4f);
        Assert.False(AdsRig.Showing);
        rig.WatchToEnd();
        rig.Host.RunSeconds(0.15f);
        Assert.Equal(["a:"], rig.Results);
    }

    [Fact]
    public void OnlyTheLastCallerHearsTheResult()
    {
        using var rig = new AdsRig();
        rig.Ads.showVideo(AdAward.REWARD, AdType.ADMOB, rig.Callback("first"));
        // Comes while the first call is still waiting for its load, and its callback takes the
        // place of the first.
        rig.Ads.showVideo(AdAward.REWARD, AdType.ADMOB, rig.Callback("second"));
        rig.WatchToEnd();
        rig.Host.RunSeconds(0.15f);
        Assert.Equal(["second:"], rig.Results);
    }

    [Fact]
    public void AnInterstitialAskedForBeforeItsLoadIsNotShownWhenTheLoadEnds()
    {
        using var rig = new AdsRig();
        rig.Ads.showVideo(AdAward.NO, AdType.ADMOB, null);
        Assert.True(rig.Ads.isLoadIns);
        rig.Host.WaitFor(() => rig.Ads.interstitial!.IsLoaded());
        Assert.False(rig.Ads.isLoadIns);
        // A whole second after the load ended, which leaves time for a late show to appear if
        // there were one.
        rig.Host.RunSeconds(1f);
        Assert.False(AdsRig.Showing);

        // the loaded one shows on the next call, and its end reloads
        rig.Ads.showVideo(AdAward.NO, AdType.ADMOB, rig.Callback("ins"));
        Assert.True(AdsRig.Showing);
        rig.Host.WaitFor(() => !AdsRig.Showing);
        rig.Host.RunSeconds(0.15f);
        Assert.Equal(["ins:"], rig.Results);
        // A single report, from the second call; asking for an interstitial that is not loaded
        // reports nothing.
        Assert.Equal(["0"], rig.ReportedKinds());
    }

    [Fact]
    public void ARewardedVideoClosedBeforeItsEndAnswersNothingAndLoadsNoNext()
    {
        using var rig = new AdsRig(length: 5f);
        rig.Ads.showVideo(AdAward.REWARD, AdType.ADMOB, rig.Callback("a"));
        rig.WaitShowing();
        var shown = rig.Ads.rewardedAd;
        // One second into a video of five, so the close button ends it early.
        rig.Host.RunSeconds(1f);
        Assert.True(AdsRig.Stage.closeBtn!.Press());
        rig.Host.RunSeconds(1f);
        Assert.False(AdsRig.Showing);
        Assert.Empty(rig.Results);
        Assert.False(rig.Ads.Rewarded);
        // Still the same object, so no new video was requested after the early close.
        Assert.Same(shown, rig.Ads.rewardedAd);
    }

    [Fact]
    public void AFailedLoadFallsBackToTheSecondNetworkWhichIsPolledEveryHalfSecondUntilReady()
    {
        using var rig = new AdsRig();
        // With a fill of 0 the house network's loads fail, and -1 keeps the second network from
        // becoming ready, so the manager can only go on polling.
        AdsRig.House.settings.fill = 0;
        AdsRig.Second.settings.secondReadyAfter = -1;
        var qel = QelAdsUtil.Instance!;
        rig.Ads.showVideo(AdAward.REWARD, AdType.ADMOB, rig.Callback("a"));
        rig.Host.RunSeconds(0.2f + 0.1f + 0.05f);
        Assert.True(rig.Host.Logs.Contains("ad qel", LogLevel.Info));
        Assert.Equal(1, qel.errorCount);
        // Two more polls at half-second steps take the count from 1 to 3.
        rig.Host.RunSeconds(1f);
        Assert.Equal(3, qel.errorCount);
        rig.Host.RunSeconds(1.5f);
        // five misses in a row start the count again
        Assert.InRange(qel.errorCount, 0, 2);
        Assert.False(AdsRig.Showing);

        // Makes the second network ready, and the call made at the start is then served without
        // asking again.
        AdsRig.Second.settings.secondReadyAfter = 0;
        rig.WatchToEnd();
        Assert.Equal(["a:"], rig.Results);
        Assert.Equal(["1"], rig.ReportedKinds());
    }

    [Fact]
    public void AFailedPreloadShowsASecondNetworkVideoToWhateverCallbackIsPending()
    {
        using var rig = new AdsRig();
        AdsRig.House.settings.fill = 0;
        // Set by hand without a showVideo call, so the only thing that can start a video here is
        // the failed preload.
        rig.Ads.callFinish = rig.Callback("pending");
        rig.Ads.loadVideo(AdAward.REWARD, AdType.ADMOB);
        Assert.False(rig.Ads.isLoadAward);
        rig.WatchToEnd();
        Assert.Equal(["pending:"], rig.Results);
    }

    [Fact]
    public void TheSecondNetworksFailureTellsTheCallerErrorAndItsSkipNothing()
    {
        using var rig = new AdsRig(length: 3f);
        AdsRig.House.settings.fill = 0;
        AdsRig.Second.settings.secondFails = true;
        rig.Ads.showVideo(AdAward.REWARD, AdType.ADMOB, rig.Callback("a"));
        rig.Host.RunSeconds(0.5f);
        // The second network failed to show its video, so the caller hears an error and no view is
        // reported.
        Assert.Equal(["a:error"], rig.Results);
        Assert.True(rig.Host.Logs.Contains("The ad did not finish due to an error.", LogLevel.Warning));
        // the callback stays set after a failure
        Assert.NotNull(rig.Ads.callFinish);

        AdsRig.Second.settings.secondFails = false;
        rig.Ads.showVideo(AdAward.REWARD, AdType.ADMOB, rig.Callback("b"));
        rig.WaitShowing();
        AdsRig.Stage.Close();
        rig.Host.RunSeconds(0.5f);
        // The list still holds only the first call's error: skipping "b" gives neither a success
        // nor an error.
        Assert.Equal(["a:error"], rig.Results);
        // a skipped video was still seen
        Assert.Equal(["1"], rig.ReportedKinds());
    }

    [Fact]
    public void AnInterstitialThatCannotLoadTellsItsCallerError()
    {
        using var rig = new AdsRig();
        AdsRig.House.settings.fill = 0;
        rig.Ads.showVideo(AdAward.NO, AdType.ADMOB, rig.Callback("ins"));
        rig.Host.RunSeconds(0.2f + 0.15f);
        Assert.Equal(["ins:error"], rig.Results);
        Assert.False(rig.Ads.isLoadIns);
        // Nothing was shown, so there is no view to report.
        Assert.Empty(rig.Reports);
    }

    [Theory]
    [InlineData(AdAward.REWARD, "rewardedVideo", "1")]
    [InlineData(AdAward.NO, "v", "0")]
    public void TheSecondNetworkAskedDirectlyUsesItsPlacement(AdAward award, string placement, string kind)
    {
        using var rig = new AdsRig();
        rig.Ads.showVideo(award, AdType.QEL, rig.Callback("q"));
        // Checked before the video is watched, as the placement is already chosen during the call.
        Assert.Equal(placement, QelAdsUtil.Instance!.currentPlacementId);
        rig.WatchToEnd();
        Assert.Equal(["q:"], rig.Results);
        Assert.Equal([kind], rig.ReportedKinds());
    }

    [Fact]
    public void TheWaitsRunInRealTimeWhileTheGameIsPaused()
    {
        using var rig = new AdsRig();
        // Game time stands still from here, so a wait counted in scaled time would not end and the
        // callbacks would stay silent.
        Time.TimeScale = 0f;
        rig.Ads.showVideo(AdAward.REWARD, AdType.ADMOB, rig.Callback("a"));
        rig.WatchToEnd();
        rig.Host.RunSeconds(0.15f);
        Assert.Equal(["a:"], rig.Results);

        // the fallback's waits too, once the reload after the first video has ended
        rig.Host.WaitFor(() => rig.Ads.rewardedAd!.IsLoaded());
        // Dropping the loaded video makes the next call load again; with the fill at 0 that load
        // fails and the call takes the fallback path.
        rig.Ads.rewardedAd = null;
        AdsRig.House.settings.fill = 0;
        rig.Ads.showVideo(AdAward.REWARD, AdType.ADMOB, rig.Callback("b"));
        rig.WatchToEnd();
        Assert.Equal(["a:", "b:"], rig.Results);
        // Neither path may resume the game by changing the time scale.
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void AVideoOverTheScreenTakesTheEscapeKeyAsClose()
    {
        using var rig = new AdsRig(length: 5f);
        rig.Ads.showVideo(AdAward.REWARD, AdType.ADMOB, rig.Callback("a"));
        rig.WaitShowing();
        Assert.True(AdsRig.Stage.canvas!.ActiveSelf);
        // Read just after the video appears, so the countdown still shows the full five seconds.
        Assert.Equal("Ad · 5", AdsRig.Stage.countdownText!.Content);
        Vardun.Tests.Screens.Keys.Press(rig.Host, KeyCode.Escape);
        Assert.False(AdsRig.Showing);
        Assert.False(AdsRig.Stage.canvas.ActiveSelf);
    }
}

/// <summary>
/// Checks AdSettings.Parse, which turns a comma-separated text of name=value parts, or a single
/// word such as "off", into the controls used above.
/// </summary>
public class AdSettingsTests
{
    /// <summary>
    /// The last row holds values out of range, not numeric or unknown, and a name that does not
    /// exist; it must give the same result as the empty text. "never" for the second network is
    /// stored as -1.
    /// </summary>
    [Theory]
    [InlineData("", 1.0, 0.3f, 5f, false, 0f, false)]
    [InlineData("house", 1.0, 0.3f, 5f, false, 0f, false)]
    [InlineData("off", 0.0, 0.1f, 5f, false, 0f, true)]
    [InlineData("fill=0.5,delay=2,length=15,show=fail,second=3,second_result=failed", 0.5, 2f, 15f, true, 3f, true)]
    [InlineData("second=never", 1.0, 0.3f, 5f, false, -1f, false)]
    [InlineData("fill=2,delay=-1,length=x,show=maybe,colour=red", 1.0, 0.3f, 5f, false, 0f, false)]
    public void TheSettingTextDecidesEveryBranch(string text, double fill, float delay, float length, bool showFails, float second, bool secondFails)
    {
        using var host = new Vardun.Engine.Testing.HeadlessHost();
        var s = AdSettings.Parse(text);
        // Compares the six values as one tuple, so a part that disturbs another setting is noticed
        // too.
        Assert.Equal((fill, delay, length, showFails, second, secondFails), (s.fill, s.loadDelay, s.length, s.showFails, s.secondReadyAfter, s.secondFails));
    }

    [Fact]
    public void AnUnreadablePartIsLoggedAndTheRestIsKept()
    {
        // Created before the parse so that its log can catch the warning.
        using var host = new Vardun.Engine.Testing.HeadlessHost();
        var s = AdSettings.Parse("fill=abc,length=8");
        // The bad part stands first, which shows that parsing goes on after it.
        Assert.Equal(8f, s.length);
        Assert.True(host.Logs.Contains("VARDUN_ADS: cannot read \"fill=abc\"; it keeps its default", LogLevel.Warning));
    }
}
