using Vardun.Engine;

namespace Vardun.Campaign;

/// <summary>
/// The one door to the native layer for the splash and the campaign map. Until a native bridge
/// attaches itself to <see cref="Bridge"/> the requests are dropped, as on any desktop.
/// </summary>
public static class NativeRequests
{
    public const string PrivacyPolicyUrl = "https://vardun.example.com/privacy";

    public static Action<NativeRequest>? Bridge { get => World.Current.Instance<Action<NativeRequest>>(); set => World.Current.Instance<Action<NativeRequest>>() = value; }

    public static void Privacy() => Send("open_url", new KeyValuePair<string, string>("url", PrivacyPolicyUrl));

    public static void Rate() => Send("rate", new KeyValuePair<string, string>("url", ""));

    public static void Send(string type, params KeyValuePair<string, string>[] entries)
    {
        var bridge = Bridge;
        if (bridge == null) return;
        try { bridge(new NativeRequest(type, entries)); }
        catch (Exception e) { Log.Error($"native request {type} failed: {e.Message}"); }
    }
}
