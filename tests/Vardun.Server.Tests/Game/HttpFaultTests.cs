/*
 * Sends requests through the game's HttpHelps while the server misbehaves, and checks the answer
 * the caller gets, the address used next and what is logged. The constructor names a second
 * scripted server as the fallback and stores an answer under the request path; Get then sends one
 * request and runs frames until its callback fires. The host address and the environment variable
 * belong to the whole process, so both are saved first and restored in Dispose.
 */
using Tovik.Comm;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Server.Tests.Support;

namespace Vardun.Server.Tests.Game;

/// <summary>The game's request layer when its server is down, stalls, fails or answers without content.</summary>
public sealed class HttpFaultTests : IDisposable
{
    private const string Path = "report";
    private readonly HeadlessHost host = new();
    private readonly string savedHost = Defines.Instance.HttpHost;
    /// <summary>
    /// Null when the variable was not set; setting it back to null removes it again.
    /// </summary>
    private readonly string? savedFallback = Environment.GetEnvironmentVariable(Defines.FallbackHostVariable);
    private readonly ScriptedServer fallback = new() { Body = "from fallback" };
    private readonly List<string> results = new();
    private readonly HttpHelps http;

    public HttpFaultTests()
    {
        Environment.SetEnvironmentVariable(Defines.FallbackHostVariable, fallback.BaseAddress);
        // Defines.Instance outlives a test, so refusals noted in an earlier one could change this
        // one's outcome.
        Defines.Instance.ForgetRefusals();
        // The request path is also the key of the stored answer, which is what callers receive
        // when a request brings no content.
        PlayerPrefs.SetString(Path, "stored answer");
        http = HttpHelps.Ensure();
        // Short enough for the "slow" case to end quickly; the expected warning quotes it as 0.3
        // s.
        http.timeOut = TimeSpan.FromMilliseconds(300);
    }

    public void Dispose()
    {
        Defines.Instance.HttpHost = savedHost;
        Environment.SetEnvironmentVariable(Defines.FallbackHostVariable, savedFallback);
        fallback.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Counts the results beforehand and waits for one more, so requests go out strictly one at a
    /// time and the last entry belongs to this query.
    /// </summary>
    private string Get(string query)
    {
        int before = results.Count;
        http.httpGet(Path, query, (path, result) => results.Add(path + "|" + result));
        host.WaitFor(() => results.Count > before, "the answer to " + query);
        return results[^1];
    }

    [Theory]
    [InlineData("down", LogLevel.Debug, "The report server is not running")]
    [InlineData("slow", LogLevel.Warning, "no answer within 0.3 s")]
    [InlineData("500", LogLevel.Warning, "HTTP 500")]
    public void AFailedReportGivesTheStoredAnswerAndMovesLaterReportsToTheFallback(string fault, LogLevel level, string told)
    {
        // One server plays both "slow" and "500"; in the "down" case it exists but is not
        // addressed.
        using var primary = new ScriptedServer { Silent = fault == "slow", Status = fault == "500" ? 500 : 200, Body = "from primary" };
        Defines.Instance.HttpHost = fault == "down" ? ScriptedServer.DownAddress() : primary.BaseAddress;

        Assert.Equal("report|stored answer", Get("n=1"));
        Assert.Equal(fallback.BaseAddress, Defines.Instance.HttpHost);
        Assert.Equal("report|from fallback", Get("n=2"));
        // Only n=2 arrives here: the failed n=1 is answered from the store and not sent again.
        Assert.Equal(["GET /report?n=2 HTTP/1.1"], fallback.Requests);

        Assert.Single(host.Logs.Entries, e => e.Message.Contains(told, StringComparison.Ordinal));
        Assert.True(host.Logs.Contains(told, level), told + " at " + level);
        Assert.Equal(0, host.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void ANoContentAnswerGivesTheStoredAnswerButKeepsTheServer()
    {
        using var primary = new ScriptedServer { Status = 204, Body = "" };
        Defines.Instance.HttpHost = primary.BaseAddress;

        Assert.Equal("report|stored answer", Get("n=1"));
        Assert.Equal("report|stored answer", Get("n=2"));
        // A 204 counts as an answer, so the address stays although both callers got the stored
        // text.
        Assert.Equal(primary.BaseAddress, Defines.Instance.HttpHost);
        Assert.Equal(2, primary.Requests.Count);
        Assert.Empty(fallback.Requests);
        Assert.Equal(0, host.Logs.Count(LogLevel.Warning) + host.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void AServerThatIsNotRunningIsToldOnceAtDebugLevel()
    {
        var down = ScriptedServer.DownAddress();
        // The fallback is the same dead address, so moving to it cannot help and all three
        // requests fail, yet only one message is logged.
        Environment.SetEnvironmentVariable(Defines.FallbackHostVariable, down);
        Defines.Instance.HttpHost = down;
        for (int i = 0; i < 3; i++) Assert.Equal("report|stored answer", Get("n=" + i));

        Assert.Equal(1, host.Logs.Count(LogLevel.Debug));
        Assert.Equal(0, host.Logs.Count(LogLevel.Warning) + host.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void AFormPostIsSentEncodedAndItsFailureKeepsTheServer()
    {
        using var primary = new ScriptedServer { Body = "posted" };
        Defines.Instance.HttpHost = primary.BaseAddress;
        // Form encoding writes the space as "+", where a query string has "%20".
        http.httpPost(Path, new Dictionary<string, string> { ["name"] = "a b", ["note"] = "x&y=z" }, (path, result) => results.Add(path + "|" + result));
        host.WaitFor(() => results.Count == 1, "the post's answer");
        Assert.Equal("report|posted", results[0]);
        Assert.Equal(["POST /report HTTP/1.1"], primary.Requests);
        Assert.Equal(["name=a+b&note=x%26y%3Dz"], primary.Bodies);

        // The server reads Status when it answers, so the next request to the same address fails.
        primary.Status = 500;
        http.httpPost(Path, new Dictionary<string, string>(), (path, result) => results.Add(path + "|" + result));
        host.WaitFor(() => results.Count == 2, "the failed post's answer");
        Assert.Equal("report|stored answer", results[1]);
        // Unlike a failed get, a failed post leaves the address alone.
        Assert.Equal(primary.BaseAddress, Defines.Instance.HttpHost);
    }
}
