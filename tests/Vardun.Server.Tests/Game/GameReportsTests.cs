/*
 * Calls the game's login and ad-view reports inside a headless engine and checks what arrives at a
 * server. Each test first points the process-wide Defines.Instance.HttpHost at its own server,
 * then runs frames until the answers are in, because the calls return before that. The scripted
 * server shows the raw request lines, the running one what is stored and counted.
 */
using Tovik.Comm;
using Tovik.Data;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Server.Tests.Support;

namespace Vardun.Server.Tests.Game;

/// <summary>The game's own request layer against the report server and against a recording server.</summary>
public sealed class GameReportsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Read when the test object is built, before a test body changes the address, so Dispose can
    /// put it back.
    /// </summary>
    private readonly string savedHost = Defines.Instance.HttpHost;

    public void Dispose()
    {
        Defines.Instance.HttpHost = savedHost;
        host.Dispose();
    }

    private static UICommon Hud(int level)
    {
        var hud = new GameObject("Hud").AddComponent<UICommon>();
        hud.userData = new UserData { level = level };
        return hud;
    }

    [Fact]
    public void TheLoginAndAdViewReportsGoOutWithTheirExactPathsAndQueries()
    {
        using var server = new ScriptedServer { Body = "fine" };
        Defines.Instance.HttpHost = server.BaseAddress;
        Hud(7).callImei("3f2a9c");
        var http = HttpHelps.Ensure();
        http.httpGetAd(0);
        http.httpGetAd(1);
        // One login and two ad views make three answers.
        host.WaitFor(() => host.Logs.Entries.Count(e => e.Message == "qel result fine") == 3, "three answers logged");

        // The requests may arrive in any order, so they are sorted first; "api/public" comes
        // before "api/v1".
        Assert.Equal(
        [
            "GET /morvel-web/api/public/user/login?imei=3f2a9c&appid=1004&pkg=com.tovik.vardun&level=7 HTTP/1.1",
            "GET /morvel-web/api/v1/public/ad/sync?imei=3f2a9c&appid=1002&type=0 HTTP/1.1",
            "GET /morvel-web/api/v1/public/ad/sync?imei=3f2a9c&appid=1002&type=1 HTTP/1.1",
        ], server.Requests.Order(StringComparer.Ordinal).ToArray());
        Assert.Equal("3f2a9c", PlayerPrefs.GetString("user_imei", ""));
    }

    [Fact]
    public void ADeviceIdIsSentUrlEncoded()
    {
        using var server = new ScriptedServer();
        Defines.Instance.HttpHost = server.BaseAddress;
        // Sent raw, the "&" would end the id and add a second level field.
        Hud(1).callImei("a b&level=9");
        host.WaitFor(() => server.Requests.Count == 1, "the login report");
        Assert.Equal("GET /morvel-web/api/public/user/login?imei=a%20b%26level%3D9&appid=1004&pkg=com.tovik.vardun&level=1 HTTP/1.1", server.Requests.Single());
    }

    [Fact]
    public async Task TheReportServerStoresTheGamesReportsAndCountsThem()
    {
        await using var server = await RunningServer.StartAsync();
        Defines.Instance.HttpHost = server.BaseAddress;
        Hud(4).callImei("device-a");
        HttpHelps.Ensure().httpGetAd(1);
        host.WaitFor(() => host.Logs.Entries.Count(e => e.Message == "qel result ok") == 2, "both reports answered");

        var day = DateTime.UtcNow.ToString("yyyy-MM-dd");
        // A login has no ad type and an ad view no package or level; Rows prints these nulls as
        // "-".
        Assert.Equal(["ad device-a 1002 - - 1 " + day, "login device-a 1004 com.tovik.vardun 4 - " + day], server.Rows().Order(StringComparer.Ordinal).ToArray());
        var stats = await server.Client.GetStringAsync("stats");
        Assert.Equal("""{"days":[{"day":"DAY","active_devices":1,"logins":1,"ad_views":1}]}""".Replace("DAY", day), stats);
        // An unchanged address shows that neither report was treated as failed.
        Assert.Equal(server.BaseAddress, Defines.Instance.HttpHost);
    }
}
