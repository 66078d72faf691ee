using System.Collections;
using Vardun.Engine;

namespace Vardun.Platform.Ads;

/// <summary>One ad of the first network, bound to an ad unit: load it, then show it once.</summary>
public abstract class HouseVideo
{
    private readonly HouseAdNetwork network;
    private bool loading, loaded;

    protected HouseVideo(string unitId, HouseAdNetwork? network = null)
    {
        UnitId = unitId ?? "";
        this.network = network ?? HouseAdNetwork.Instance;
    }

    public string UnitId { get; }

    public event Action? Loaded;
    public event Action<string>? LoadFailed;
    public event Action? Opening;
    public event Action? Closed;

    public bool IsLoaded() => loaded;

    /// <summary>Starts a load; its end comes as <see cref="Loaded"/> or <see cref="LoadFailed"/>, later, in real time.</summary>
    public void Load()
    {
        if (loading || loaded) return;
        loading = true;
        AdStage.Ensure().Run(Loading());
    }

    private IEnumerator Loading()
    {
        yield return new WaitForSecondsRealtime(network.settings.loadDelay);
        loading = false;
        if (network.Fills())
        {
            loaded = true;
            Loaded?.Invoke();
        }
        else LoadFailed?.Invoke("No fill");
    }

    /// <summary>Plays the loaded ad; an ad is used up by showing it.</summary>
    public void Show()
    {
        if (!loaded)
        {
            ShowFailed("The ad is not loaded");
            return;
        }
        loaded = false;
        if (network.settings.showFails)
        {
            ShowFailed("The video could not be played");
            return;
        }
        var stage = AdStage.Ensure();
        if (!stage.Play(Title, network.settings.length, Rewarded, Ended))
        {
            ShowFailed("Another ad is playing");
            return;
        }
        Opening?.Invoke();
    }

    protected abstract string Title { get; }
    protected abstract bool Rewarded { get; }

    protected abstract void ShowFailed(string message);

    protected virtual void Ended(bool watched) => Closed?.Invoke();
}

/// <summary>A rewarded video: the reward is earned when it has run to its end.</summary>
public sealed class HouseRewardedVideo(string unitId, HouseAdNetwork? network = null) : HouseVideo(unitId, network)
{
    public event Action<string>? FailedToShow;
    public event Action? RewardEarned;

    protected override string Title => "Reward video";
    protected override bool Rewarded => true;

    protected override void ShowFailed(string message) => FailedToShow?.Invoke(message);

    protected override void Ended(bool watched)
    {
        if (watched) RewardEarned?.Invoke();
        base.Ended(watched);
    }
}

/// <summary>A full-screen ad between screens, with no reward.</summary>
public sealed class HouseInterstitial(string unitId, HouseAdNetwork? network = null) : HouseVideo(unitId, network)
{
    protected override string Title => "Advertisement";
    protected override bool Rewarded => false;

    // an interstitial that cannot play simply does not open
    protected override void ShowFailed(string message) => Log.Warning("interstitial: " + message);
}
