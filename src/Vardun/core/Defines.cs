using Vardun.Engine;

namespace Tovik.Comm;

/// <summary>Process-wide settings, created on first use.</summary>
public class Defines
{
    public const string HttpHostVariable = "VARDUN_HTTP_HOST";
    public const string DefaultHttpHost = "http://127.0.0.1:8080/";
    private const string BuildKey = "build";

    private static Defines? instance;
    private static readonly object gate = new();

    public string PostTime = "2020-03-30";
    public string HttpHost = ReadHttpHost();
    public bool IsDebug;
    public string AppVersion = "1.9";
    public string BuildVersion = "5.0";
    public float standardWidth = 1920;
    public float standardHeight = 1080;
    public float scaleFactor = 1;

    public static Defines Instance
    {
        get
        {
            if (instance != null) return instance;
            lock (gate) return instance ??= new Defines();
        }
    }

    public float getScaleFactor() => Math.Max(scaleFactor, 1f);

    public void setBuildVersion() => PlayerPrefs.SetString(BuildKey, BuildVersion ?? "");

    public string getBuildVersion()
    {
        if (string.IsNullOrEmpty(BuildVersion)) BuildVersion = PlayerPrefs.GetString(BuildKey, "");
        return BuildVersion ??= "";
    }

    // The server address is deployment configuration, never baked into the code.
    private static string ReadHttpHost()
    {
        var value = Environment.GetEnvironmentVariable(HttpHostVariable);
        return string.IsNullOrWhiteSpace(value) ? DefaultHttpHost : value.Trim();
    }
}
