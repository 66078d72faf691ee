using System.Collections;
using System.Globalization;
using System.Net.Sockets;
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
    public static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(10);

    private static readonly HttpClient client = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>How new request layers send; the real network unless a host (a test run) says otherwise.</summary>
    public static Func<string, TimeSpan, Task<HttpReply>> Transport = Get;

    /// <summary>How form posts are sent, as <see cref="Transport"/> is for GETs.</summary>
    public static Func<string, IReadOnlyDictionary<string, string>, TimeSpan, Task<HttpReply>> PostTransport = Post;

    /// <summary>How long a request may take before it counts as failed.</summary>
    public TimeSpan timeOut = TimeOut;

    /// <summary>Sends one GET to an absolute address; none sends through <see cref="Transport"/>.</summary>
    public Func<string, Task<HttpReply>>? send;

    /// <summary>The scene's request layer, made on first use when the scene has none.</summary>
    public static HttpHelps Ensure() => Instance ?? new GameObject("HttpHelps").AddComponent<HttpHelps>();

    public static string FallbackHost() => Defines.FallbackHost();

    /// <summary>A query value made safe to send; identifiers of letters, digits, "-", "_" and "." pass unchanged.</summary>
    public static string QueryValue(string? value) => Uri.EscapeDataString(value ?? "");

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
        StartCoroutine(Request(url, address, func, null));
    }

    /// <summary>Posts the fields as a URL-encoded form; a failure leaves the base address as it is.</summary>
    public void httpPost(string url, IReadOnlyDictionary<string, string> formFields, Action<string, string>? func)
    {
        url ??= "";
        var address = url.Contains("http", StringComparison.Ordinal) ? url : Defines.Instance.HttpHost + url;
        if (Defines.Instance.IsDebug) Log.Info(address);
        var fields = new Dictionary<string, string>(formFields ?? new Dictionary<string, string>());
        StartCoroutine(Request(url, address, func, () => PostTransport(address, fields, timeOut)));
    }

    public void httpGetAd(int type)
    {
        var imei = QueryValue(PlayerPrefs.GetString("user_imei", ""));
        httpGet(AdPath, "imei=" + imei + "&appid=1002&type=" + type.ToString(CultureInfo.InvariantCulture), (_, result) => Log.Info("qel result " + result));
    }

    // post: how to send a form; none for a GET, which alone moves later requests to the fallback.
    private IEnumerator Request(string path, string address, Action<string, string>? func, Func<Task<HttpReply>>? post)
    {
        Task<HttpReply> task;
        try { task = post != null ? post() : send != null ? send(address) : Transport(address, timeOut); }
        catch (Exception e) { task = Task.FromResult(new HttpReply(true, 0, "", e.Message)); }
        yield return new WaitUntil(() => task.IsCompleted);

        var reply = task.Status == TaskStatus.RanToCompletion ? task.Result : new HttpReply(true, 0, "", task.Exception?.GetBaseException().Message ?? "failed");
        string result;
        if (reply.IsError)
        {
            // nothing listening is the usual state when no report server runs: no cause for alarm
            if (!reply.Refused) Log.Warning(reply.ErrorText);
            else if (Defines.Instance.FirstRefusal(address)) Log.Write(LogLevel.Debug, "The report server is not running: " + reply.ErrorText);
            result = PlayerPrefs.GetString(path, "");
            if (post == null) Defines.Instance.HttpHost = FallbackHost();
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

    private static Task<HttpReply> Get(string address, TimeSpan timeOut) =>
        Send(address, timeOut, token => client.GetAsync(address, token));

    private static Task<HttpReply> Post(string address, IReadOnlyDictionary<string, string> fields, TimeSpan timeOut) =>
        Send(address, timeOut, async token =>
        {
            using var form = new FormUrlEncodedContent(fields);
            return await client.PostAsync(address, form, token).ConfigureAwait(false);
        });

    private static Task<HttpReply> Send(string address, TimeSpan timeOut, Func<CancellationToken, Task<HttpResponseMessage>> request) => Task.Run(async () =>
    {
        using var timeout = new CancellationTokenSource(timeOut);
        try
        {
            using var response = await request(timeout.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            return status >= 400 ? new HttpReply(true, status, body, "HTTP " + status.ToString(CultureInfo.InvariantCulture) + " " + address) : new HttpReply(false, status, body);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return new HttpReply(true, 0, "", "no answer within " + timeOut.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s: " + address);
        }
        catch (Exception e)
        {
            bool refused = e is HttpRequestException { InnerException: SocketException { SocketErrorCode: SocketError.ConnectionRefused } };
            return new HttpReply(true, 0, "", e.Message, refused);
        }
    });
}
