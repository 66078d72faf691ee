/*
 * Shows video ads through the shared placement network and passes their outcome to the caller's
 * callbacks. StartInit initialises the network; ShowAd then keeps the placement and three
 * callbacks in fields and either shows at once or leaves a coroutine polling. HandleShowResult
 * reads those same fields, so a later ShowAd replaces the callbacks of an earlier one. The banner
 * methods wait in a similar way but end in a log line only.
 */
using System.Collections;
using Core.Utilities;
using Vardun.Engine;
using Vardun.Platform.Ads;

namespace Tovik.Ad;

/// <summary>The second video-ad network: shows a placement now, or polls until the network has one ready.</summary>
public class QelAdsUtil : PersistentSingleton<QelAdsUtil>
{
    public const string InterstitialPlacement = "v";
    public const float PollSeconds = 0.5f;

    public string iosGameID = "vardun-house-ios";
    public string androidGameID = "vardun-house-desktop";
    public bool enableTestMode;
    public Action? _handleFinished;
    public Action? _handleSkipped;
    public Action? _handleFailed;
    public int errorCount;
    public string currentPlacementId = "";
    public object? currentBannerOptions;

    private static PlacementAdNetwork Network => PlacementAdNetwork.Instance;

    public IEnumerator StartInit()
    {
        yield return new WaitForSecondsRealtime(0.1f);
        Network.Initialize(androidGameID, enableTestMode);
    }

    public void ShowAd(string placementId, Action? handleFinished, Action? handleSkipped, Action? handleFailed)
    {
        currentPlacementId = placementId ?? "";
        _handleFinished = handleFinished;
        _handleSkipped = handleSkipped;
        _handleFailed = handleFailed;
        // An empty placement id goes to the network as null, while the field itself stays an empty
        // string.
        var placement = currentPlacementId.Length == 0 ? null : currentPlacementId;
        if (Network.IsReady(placement))
        {
            Log.Info("Showing ad now... " + currentPlacementId);
            Network.Show(placement);
        }
        else StartCoroutine(ShowWhenReady());
    }

    // Polls in real time, so that a fallback asked for from a paused screen still comes.
    public IEnumerator ShowWhenReady()
    {
        while (true)
        {
            // Read again on each round, so a placement changed during the wait is the one that
            // gets shown.
            var placement = currentPlacementId.Length == 0 ? null : currentPlacementId;
            if (Network.IsReady(placement))
            {
                Network.Show(placement);
                yield break;
            }
            // Misses 1 to 4 wait 0.5 s; the fifth sets the count back to 0 and waits one more
            // frame before its 0.5 s. No number of misses ends the polling.
            errorCount++;
            if (errorCount < 5)
            {
                yield return new WaitForSecondsRealtime(PollSeconds);
                continue;
            }
            errorCount = 0;
            yield return null;
            yield return new WaitForSecondsRealtime(PollSeconds);
        }
    }

    /// <summary>The network's report of an ended video.</summary>
    public void HandleShowResult(string placementId, PlacementResult result)
    {
        // A failure leaves here, so it does not reach the httpGetAd call below.
        if (result == PlacementResult.Failed)
        {
            Log.Warning("The ad did not finish due to an error.");
            _handleFailed?.Invoke();
            return;
        }
        // A result that is neither Failed nor Finished counts as skipped.
        if (result == PlacementResult.Finished) _handleFinished?.Invoke();
        else _handleSkipped?.Invoke();
        HttpHelps.Ensure().httpGetAd(placementId == PlacementAdNetwork.DefaultPlacement ? 1 : 0);
    }

    // Banners follow the videos' pattern; the game shows none and the desktop network has none.
    public void ShowBannerAd(string placementId, object? options)
    {
        currentPlacementId = placementId ?? "";
        currentBannerOptions = options;
        StartCoroutine(ShowBannerWhenReady());
    }

    public IEnumerator ShowBannerWhenReady()
    {
        while (!Network.IsReady(currentPlacementId)) yield return new WaitForSecondsRealtime(PollSeconds);
        Log.Info("no banner to show for " + currentPlacementId);
    }
}
