using Vardun.Engine;

namespace Vardun.Platform.Ads;

/// <summary>How a video of the second network ended.</summary>
public enum PlacementResult { Failed, Skipped, Finished }

/// <summary>
/// The desktop's second ad network: videos by placement, ready some time after it starts (as its
/// <see cref="AdSettings"/> say), each end reported with its placement and result. One per world.
/// </summary>
public sealed class PlacementAdNetwork
{
    public const string DefaultPlacement = "rewardedVideo";

    public static PlacementAdNetwork Instance => World.Current.Service<PlacementAdNetwork>();

    public AdSettings settings = AdSettings.FromEnvironment();
    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }
    public bool Initialized { get; private set; }
    private float startedAt;

    /// <summary>Each ended video: its placement and how it ended.</summary>
    public event Action<string, PlacementResult>? Finished;

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId ?? "";
        TestMode = testMode;
        Initialized = true;
        startedAt = Time.RealtimeSinceStartup;
    }

    public bool IsReady(string? placement = null) =>
        Initialized && settings.secondReadyAfter >= 0 && Time.RealtimeSinceStartup - startedAt >= settings.secondReadyAfter - 1e-4f;

    public void Show(string? placement)
    {
        placement = string.IsNullOrEmpty(placement) ? DefaultPlacement : placement;
        if (!IsReady(placement) || settings.secondFails)
        {
            Finish(placement, PlacementResult.Failed);
            return;
        }
        bool rewarded = placement == DefaultPlacement;
        if (!AdStage.Ensure().Play(rewarded ? "Reward video" : "Advertisement", settings.length, rewarded,
                watched => Finish(placement, watched ? PlacementResult.Finished : PlacementResult.Skipped)))
            Finish(placement, PlacementResult.Failed);
    }

    private void Finish(string placement, PlacementResult result) => Finished?.Invoke(placement, result);
}
