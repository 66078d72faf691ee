using System.Text;
using System.Text.Json;
using Core.Utilities;
using Vardun.Engine;

namespace Vardun.Net;

/// <summary>
/// What the phone's native layer does, for the desktop: "imei" is answered with an identifier of
/// our own (made once at random and kept), web pages and the store open in the browser, a share
/// opens a mail draft, and events go to "analytics.jsonl" in the data directory, one line each.
/// With no launcher (automated runs, tests) nothing is opened; the request is only logged.
/// </summary>
public class DesktopNative(IUrlLauncher? launcher = null, string? dataDir = null) : INativeLayer
{
    public const string DeviceIdKey = "device_id";
    public const string RateAskedKey = "native_rate_asked";
    public const string AnalyticsFile = "analytics.jsonl";
    public const string StorePageUrl = "https://vardun.example.com/";
    public const string RatePageUrl = "https://vardun.example.com/rate";

    // one JSON object per line, so no byte-order mark before the first
    private static readonly UTF8Encoding NoMark = new(false);

    public IUrlLauncher? Launcher => launcher;

    /// <summary>The analytics file, or none when there is no data directory.</summary>
    public string? AnalyticsPath
    {
        get
        {
            var dir = dataDir ?? EngineServices.DataDirectory;
            return dir == null ? null : Path.Combine(dir, AnalyticsFile);
        }
    }

    public void Receive(NativeMsg msg)
    {
        switch (msg.type)
        {
            case "imei": AnswerImei(msg); break;
            case "open_url": OpenWebPage(msg.Get("url")); break;
            case "market": Open(StorePageUrl); break;
            case "rate": Rate(); break;
            case "share": Open(ShareDraft()); break;
            case "event": WriteEvent(msg); break;
            default: Log.Warning("native request of unknown type " + msg.type); break;
        }
    }

    private static void AnswerImei(NativeMsg msg)
    {
        var target = msg.Get("call_class");
        var method = msg.Get("call_method");
        if (string.IsNullOrEmpty(target) || string.IsNullOrEmpty(method)) return;
        var id = DeviceId();
        // the phone answers later, on the main thread; so does this
        var dispatcher = GameDispatcher.Instance;
        if (dispatcher != null) dispatcher.Invoke(() => Answer(target, method, id));
        else Answer(target, method, id);
    }

    private static void Answer(string target, string method, string id)
    {
        var go = GameObject.Find(target);
        if (go == null)
        {
            Log.Warning("native answer: no object " + target);
            return;
        }
        go.SendMessage(method, id);
    }

    /// <summary>A random identifier made on first use and kept; never read from the hardware.</summary>
    public static string DeviceId()
    {
        var id = PlayerPrefs.GetString(DeviceIdKey, "");
        if (!string.IsNullOrWhiteSpace(id)) return id;
        id = Guid.NewGuid().ToString("N");
        PlayerPrefs.SetString(DeviceIdKey, id);
        return id;
    }

    /// <summary>True for an absolute http or https address, the only kind a request may open.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private void OpenWebPage(string? url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning("open_url refused: not an http or https address: " + url);
            return;
        }
        Open(url!);
    }

    // The map asks on every visit; like the phone's own rating prompt, the page is offered once.
    private void Rate()
    {
        if (PlayerPrefs.GetInt(RateAskedKey, 0) != 0) return;
        PlayerPrefs.SetInt(RateAskedKey, 1);
        Open(RatePageUrl);
    }

    /// <summary>The mail draft a share opens: a subject and a line with the game's page, URL-encoded.</summary>
    public static string ShareDraft() =>
        "mailto:?subject=" + Uri.EscapeDataString("Vardun") + "&body=" +
        Uri.EscapeDataString("Hold the gate with me in Vardun: " + StorePageUrl);

    private void Open(string address)
    {
        if (launcher == null)
        {
            Log.Info("native: not opened in this run: " + address);
            return;
        }
        if (!launcher.Open(address)) Log.Warning("native: nothing opened " + address);
    }

    private void WriteEvent(NativeMsg msg)
    {
        var path = AnalyticsPath;
        if (path == null) return;
        try { File.AppendAllText(path, EventLine(msg, WarBattleUtil.GetTimeStamp()) + "\n", NoMark); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("analytics event not written: " + e.Message);
        }
    }

    /// <summary>One event as a JSON line: its time stamp, then the request's entries in order.</summary>
    public static string EventLine(NativeMsg msg, long time)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("time", time);
            foreach (var e in msg.content) w.WriteString(e.Key, e.Value);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
