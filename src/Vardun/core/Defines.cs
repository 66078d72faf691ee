using Vardun.Engine;

namespace Tovik.Comm;

/// <summary>Process-wide settings, created on first use.</summary>
public class Defines
{
    public const string HttpHostVariable = "VARDUN_HTTP_HOST";
    public const string FallbackHostVariable = "VARDUN_HTTP_FALLBACK_HOST";
    // The report server's default port on loopback; the fallback reaches the same server over IPv6.
    public const string DefaultHttpHost = "http://127.0.0.1:8104/";
    public const string DefaultFallbackHost = "http://[::1]:8104/";
    private const string BuildKey = "build";

    // Servers already found not running, so that each is told once a run.
    private readonly HashSet<string> refusedServers = new();

    public string PostTime = "2020-03-30";
    public string HttpHost = ReadHost(HttpHostVariable, DefaultHttpHost);
    public bool IsDebug;
    public string AppVersion = "1.9";
    public string BuildVersion = "5.0";
    public float standardWidth = 1920;
    public float standardHeight = 1080;
    public float scaleFactor = 1;

    public static Defines Instance => World.Current.Service<Defines>();

    /// <summary>
    /// The result is at least 1: a factor of 0.5 gives 1, while 1.5 stays 1.5.
    /// </summary>
    public float getScaleFactor() => Math.Max(scaleFactor, 1f);

    public void setBuildVersion() => PlayerPrefs.SetString(BuildKey, BuildVersion ?? "");

    public string getBuildVersion()
    {
        // The stored version is read only when BuildVersion is null or empty; the initial 5.0 wins
        // over it.
        if (string.IsNullOrEmpty(BuildVersion)) BuildVersion = PlayerPrefs.GetString(BuildKey, "");
        return BuildVersion ??= "";
    }

    /// <summary>True the first time in this run that the server of <paramref name="address"/> refused a connection.</summary>
    public bool FirstRefusal(string address)
    {
        var server = Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Authority) : address;
        lock (refusedServers) return refusedServers.Add(server);
    }

    internal void ForgetRefusals()
    {
        lock (refusedServers) refusedServers.Clear();
    }

    /// <summary>The base address that replaces <see cref="HttpHost"/> after a failed request.</summary>
    public static string FallbackHost() => ReadHost(FallbackHostVariable, DefaultFallbackHost);

    // Server addresses are deployment settings, never baked into a build: an absolute http(s)
    // address, made to end with "/" so that request paths join onto it.
    private static string ReadHost(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable)?.Trim();
        if (string.IsNullOrEmpty(value)) return fallback;
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning(variable + " is not an http or https address, so " + fallback + " is used: " + value);
            return fallback;
        }
        return value.EndsWith('/') ? value : value + "/";
    }
}
