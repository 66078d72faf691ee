using Tovik.Ad;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform.Ads;

namespace Vardun.Tests.Ads;

/// <summary>A world with the two ad managers and their stand-in networks, scripted by their settings.</summary>
public sealed class AdsRig : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly List<string> Reports = new();
    public readonly List<string> Results = new();

    public AdsRig(float length = 1f, float loadDelay = 0.2f)
    {
        House.settings = new AdSettings { loadDelay = loadDelay, length = length };
        Second.settings = new AdSettings { length = length };
        Ads = AdManager.Ensure();
        HttpHelps.Ensure().send = a => { Reports.Add(a); return Task.FromResult(new HttpReply(false, 200, "")); };
        // the second network starts 0.1 s after its manager
        Host.RunSeconds(0.2f);
    }

    public AdManager Ads { get; }
    public static HouseAdNetwork House => HouseAdNetwork.Instance;
    public static PlacementAdNetwork Second => PlacementAdNetwork.Instance;
    public static AdStage Stage => AdStage.Instance!;
    public static bool Showing => AdStage.Showing;

    public Action<string> Callback(string name) => r => Results.Add(name + ":" + r);

    /// <summary>The ad kinds reported to the server, in order.</summary>
    public List<string> ReportedKinds() => Reports.Select(a => a[(a.LastIndexOf('=') + 1)..]).ToList();

    public void WaitShowing() => Host.WaitFor(() => AdStage.Showing);

    public void WatchToEnd()
    {
        WaitShowing();
        Host.WaitFor(() => !AdStage.Showing);
    }

    public void Dispose() => Host.Dispose();
}
