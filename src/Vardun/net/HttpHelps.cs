using System.Collections;
using Core.Utilities;
using Tovik.Comm;
using Vardun.Engine;

/// <summary>
/// Fire-and-forget GET reports to the game server. Requests run off the main thread with a 10 s
/// time-out; their answers come back to the callback on the main thread, on a later frame.
/// </summary>
public class HttpHelps : Singleton<HttpHelps>
{
    public const string LoginPath = "morvel-web/api/public/user/login";
    public const string AdPath = "morvel-web/api/v1/public/ad/sync";
    public const string FallbackHostVariable = "VARDUN_HTTP_FALLBACK_HOST";
    public static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(10);

    private static readonly HttpClient client = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>How new request layers send; the real network unless a host (a test run) says otherwise.</summary>
    public static Func<string, Task<HttpReply>> Transport = Get;

    /// <summary>Sends one GET to an absolute address.</summary>
    public Func<string, Task<HttpReply>> send = Transport;

    /// <summary>The scene's request layer, made on first use when the scene has none.</summary>
    public static HttpHelps Ensure() => Instance ?? new GameObject("HttpHelps").AddComponent<HttpHelps>();

    public static string FallbackHost()
    {
        var value = Environment.GetEnvironmentVariable(FallbackHostVariable);
        return string.IsNullOrWhiteSpace(value) ? Defines.DefaultHttpHost : value.Trim();
    }

    /// <summary>The full address of a GET of <paramref name="url"/> with the query <paramref name="dataStr"/>.</summary>
    public static string Address(string url, string? dataStr)
    {
        url ??= "";
        dataStr ??= "";
        string separator;
        if (url.Contains('?') || dataStr.Length == 0) separator = dataStr.StartsWith('&') ? "" : "&";
        else
        {
            if (dataStr.StartsWith('&')) dataStr = dataStr[1..];
            separator = "?";
        }
        var head = url.Contains("http", StringComparison.Ordinal) ? url : Defines.Instance.HttpHost + url;
        return head + separator + dataStr;
    }

    public void httpGet(string url, string dataStr, Action<string, string>? func)
    {
        var address = Address(url, dataStr);
        if (Defines.Instance.IsDebug) Log.Info(address);
        StartCoroutine(Request(url, address, func));
    }

    public void httpGetAd(int type)
    {
        var imei = PlayerPrefs.GetString("user_imei", "");
        httpGet(AdPath, "imei=" + imei + "&appid=1002&type=" + type, (_, result) => Log.Info("qel result " + result));
    }

    private IEnumerator Request(string path, string address, Action<string, string>? func)
    {
        Task<HttpReply> task;
        try { task = send(address); }
        catch (Exception e) { task = Task.FromResult(new HttpReply(true, 0, "", e.Message)); }
        yield return new WaitUntil(() => task.IsCompleted);

        var reply = task.Status == TaskStatus.RanToCompletion ? task.Result : new HttpReply(true, 0, "", task.Exception?.GetBaseException().Message ?? "failed");
        string result;
        if (reply.IsError)
        {
            Log.Warning(reply.ErrorText);
            result = PlayerPrefs.GetString(path, "");
            Defines.Instance.HttpHost = FallbackHost();
        }
        else if (reply.Status != 200) result = PlayerPrefs.GetString(path, "");
        else
        {
            result = reply.Body;
            if (Defines.Instance.IsDebug) Log.Info(path + " " + result);
        }
        if (func == null) yield break;
        try { func(path, result); }
        catch (Exception e) { Log.Error("http callback of " + path + " failed: " + e.Message); }
    }

    private static Task<HttpReply> Get(string address) => Task.Run(async () =>
    {
        try
        {
            using var timeout = new CancellationTokenSource(TimeOut);
            using var response = await client.GetAsync(address, timeout.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            return status >= 400 ? new HttpReply(true, status, body, "HTTP " + status + " " + address) : new HttpReply(false, status, body);
        }
        catch (Exception e)
        {
            return new HttpReply(true, 0, "", e.Message);
        }
    });
}
