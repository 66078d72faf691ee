/*
 * Carries each ad request from showVideo to a single callback held in callFinish. A loaded ad is
 * shown at once; otherwise a new one is created and loaded, and its events drive the rest through
 * the Handle methods. Success runs through OkFinish, which reports "" and loads the next ad, while
 * failure runs through OkError, which tries the second network for a rewarded video and reports an
 * error for an interstitial. Callers share the one callback slot and the flags, so requests are
 * meant to run one at a time.
 */
using System.Collections;
using Core.Utilities;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Platform.Ads;

namespace Tovik.Ad;

/// <summary>
/// The one door to video ads: shows a rewarded video or an interstitial on the first network and
/// calls the caller back with "" (watched) or "error" (none could be shown). A rewarded video
/// that the first network cannot load or show falls back to the second network.
/// </summary>
public class AdManager : PersistentSingleton<AdManager>
{
    public const string ErrorResult = "error";
    public const string FailedTip = "Failed to load, please try again";

    public HouseRewardedVideo? rewardedAd;
    public HouseInterstitial? interstitial;
    public string bannerID = "";
    public string nativeBannerID = "";
    public string interstitialID = "vardun-house-interstitial";
    public string videoID = "vardun-house-rewarded";
    /// <summary>
    /// True while showVideo waits for a rewarded video to load. HandleRewardedAdLoaded shows the
    /// video only then, which keeps a plain preload from opening on its own.
    /// </summary>
    public bool isLoadAward;
    public bool isLoadIns;
    public Action<string>? callFinish;
    /// <summary>
    /// Set when the reward is earned and consumed when the video closes, so one earned reward leads
    /// to one OkFinish.
    /// </summary>
    public bool Rewarded;

    /// <summary>The ad managers of the run, made with their networks when no scene brought them.</summary>
    public static AdManager Ensure()
    {
        if (Instance != null) return Instance;
        AdStage.Ensure();
        var go = new GameObject("AdManager");
        var ads = go.AddComponent<AdManager>();
        var qel = go.AddComponent<QelAdsUtil>();
        // what the phone's host does for the second network: start it and hand it the results
        PlacementAdNetwork.Instance.Finished += qel.HandleShowResult;
        // Started after the subscription above, so a result raised during start-up already finds
        // its handler.
        qel.StartCoroutine(qel.StartInit());
        return ads;
    }

    protected override void Start() => initAdmob();

    public void initAdmob()
    {
        HouseAdNetwork.Instance.Initialize();
    }

    /// <summary>
    /// Lets a caller withdraw: results that arrive later find no callback and are dropped, and
    /// handleFailed shows no tip.
    /// </summary>
    public void clearHandle() => callFinish = null;

    public virtual void loadVideo(AdAward adAward, AdType adType)
    {
        if (adType == AdType.QEL) return;
        if (adAward == AdAward.REWARD)
        {
            if (rewardedAd != null && rewardedAd.IsLoaded())
            {
                Log.Info("CreateAdmobLoadRewardedAd IsLoaded");
                isLoadAward = false;
                return;
            }
            isLoadAward = false;
            CreateAdmobLoadRewardedAd();
            return;
        }
        if (interstitial != null)
        {
            isLoadIns = false;
            if (interstitial.IsLoaded()) return;
        }
        CreateAdmobLoadInsAd();
    }

    public virtual void showVideo(AdAward adAward, AdType adType, Action<string>? call)
    {
        Log.Info("showVideo " + adAward + " " + adType);
        // Replaces any callback still waiting, so only the latest caller hears a result. A null
        // call is allowed and makes the outcome silent.
        callFinish = call;
        if (adAward == AdAward.REWARD) isLoadAward = false;
        else isLoadIns = false;

        if (adType == AdType.QEL)
        {
            var qel = QelAdsUtil.Instance;
            if (qel == null) { OkErrorNow(adAward); return; }
            // An interstitial passes the same handler three times, so whichever callback fires,
            // the caller gets "". A rewarded video keeps failure apart through handleFailed and
            // passes null for the middle callback.
            if (adAward == AdAward.REWARD) qel.ShowAd(PlacementAdNetwork.DefaultPlacement, ShowAdFinish, null, handleFailed);
            else qel.ShowAd(QelAdsUtil.InterstitialPlacement, ShowAdFinish, ShowAdFinish, ShowAdFinish);
            return;
        }
        if (adAward == AdAward.REWARD)
        {
            if (rewardedAd != null && rewardedAd.IsLoaded())
            {
                Log.Info("rewardedAd IsLoaded");
                rewardedAd.Show();
                return;
            }
            // Must be set before the load starts, since a Loaded event raised from within Load
            // would otherwise be taken for a preload and not shown.
            isLoadAward = true;
            CreateAdmobLoadRewardedAd();
            return;
        }
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
            return;
        }
        isLoadIns = true;
        CreateAdmobLoadInsAd();
    }

    // without the second network there is nowhere to fall back to
    private void OkErrorNow(AdAward adAward)
    {
        Log.Warning("ad error " + adAward + ": no second network");
        FinishWith(ErrorResult);
    }

    public void CreateAdmobLoadRewardedAd()
    {
        var ad = new HouseRewardedVideo(videoID);
        ad.Loaded += HandleRewardedAdLoaded;
        ad.LoadFailed += HandleRewardedAdFailedToLoad;
        ad.Opening += HandleRewardedAdOpening;
        ad.FailedToShow += HandleRewardedAdFailedToShow;
        ad.RewardEarned += HandleUserEarnedReward;
        ad.Closed += HandleRewardedAdClosed;
        // Stored after the handlers are attached and before Load, because HandleRewardedAdLoaded
        // shows whatever this field holds.
        rewardedAd = ad;
        ad.Load();
    }

    public void CreateAdmobLoadInsAd()
    {
        var ad = new HouseInterstitial(interstitialID);
        ad.Loaded += HandleOnAdLoaded;
        ad.LoadFailed += HandleOnAdFailedToLoad;
        ad.Opening += HandleOnAdOpened;
        ad.Closed += HandleOnAdClosed;
        interstitial = ad;
        ad.Load();
    }

    public void HandleRewardedAdLoaded()
    {
        Log.Info("HandleRewardedAdLoaded " + isLoadAward);
        if (!isLoadAward) return;
        isLoadAward = false;
        rewardedAd?.Show();
    }

    public void HandleRewardedAdFailedToLoad(string message)
    {
        Log.Info("HandleRewardedAdFailedToLoad " + message);
        StartCoroutine(OkError(AdAward.REWARD));
    }

    public void HandleRewardedAdOpening()
    {
        Log.Info("HandleRewardedAdOpening");
        HttpHelps.Ensure().httpGetAd(1);
    }

    public void HandleRewardedAdFailedToShow(string message)
    {
        Log.Info("HandleRewardedAdFailedToShow " + message);
        StartCoroutine(OkError(AdAward.REWARD));
    }

    public void HandleUserEarnedReward() => Rewarded = true;

    /// <summary>
    /// Relies on the reward event arriving before the close event. Clearing the flag makes the next
    /// video earn its own reward.
    /// </summary>
    public void HandleRewardedAdClosed()
    {
        // closed before the end: the caller hears nothing
        if (!Rewarded) return;
        Rewarded = false;
        StartCoroutine(OkFinish(AdAward.REWARD));
    }

    public void HandleOnAdLoaded()
    {
        Log.Info("HandleAdLoaded event received");
        isLoadIns = false;
    }

    public void HandleOnAdFailedToLoad(string message) => StartCoroutine(OkError(AdAward.NO));

    public void HandleOnAdOpened() => HttpHelps.Ensure().httpGetAd(0);

    /// <summary>
    /// An interstitial has nothing to earn, so closing it counts as finished however long it was
    /// watched.
    /// </summary>
    public void HandleOnAdClosed() => StartCoroutine(OkFinish(AdAward.NO));

    /// <summary>
    /// Reports first and then loads a replacement, so the next request can find an ad ready. The
    /// short wait puts the callback outside the ad's own close event.
    /// </summary>
    public IEnumerator OkFinish(AdAward adAward)
    {
        if (adAward == AdAward.REWARD) isLoadAward = false;
        else isLoadIns = false;
        yield return new WaitForSecondsRealtime(0.1f);
        FinishWith("");
        if (adAward == AdAward.REWARD) CreateAdmobLoadRewardedAd();
        else CreateAdmobLoadInsAd();
    }

    /// <summary>
    /// For a rewarded video callFinish is left set while the second network tries, because
    /// ShowAdFinish or handleFailed still has to answer that caller. Only when that network is
    /// absent does the error go out from here.
    /// </summary>
    public IEnumerator OkError(AdAward adAward)
    {
        yield return new WaitForSecondsRealtime(0.1f);
        if (adAward == AdAward.REWARD)
        {
            isLoadAward = false;
            var qel = QelAdsUtil.Instance;
            if (qel != null) qel.ShowAd(PlacementAdNetwork.DefaultPlacement, ShowAdFinish, null, handleFailed);
            else FinishWith(ErrorResult);
            Log.Info("ad qel");
            yield return null;
        }
        else
        {
            isLoadIns = false;
            FinishWith(ErrorResult);
        }
        Log.Info("ad error " + adAward);
    }

    public void ShowAdFinish() => FinishWith("");

    public void handleFailed()
    {
        // the tip answers a player who asked; a failed preload nobody waits for stays quiet
        var call = callFinish;
        if (call == null) return;
        if (UIManager.Instance != null) UIManager.Instance.ShowTip(FailedTip, null);
        // the callback stays set: a later result still reaches the same caller
        Call(call, ErrorResult);
    }

    private void FinishWith(string result)
    {
        var call = callFinish;
        if (call == null) return;
        // Cleared before the call, so a callback that asks for another video keeps its newly
        // stored callback, and a second result for the old request finds nothing to call.
        callFinish = null;
        Call(call, result);
    }

    private static void Call(Action<string> call, string result)
    {
        // An exception from the caller is logged and goes no further; otherwise it would end
        // OkFinish before the next ad is loaded.
        try { call(result); }
        catch (Exception e) { Log.Error("ad result callback failed: " + e.Message); }
    }
}
