/*
 * Sends real HTTP requests to a report server started for each test and checks the status codes,
 * the stored rows and the daily statistics. RunningServer supplies the server, a client bound to
 * its address and Rows, which reads the database directly, so a test can tell a refused report
 * from a stored one. Tests that depend on a rate or on the date pass their own limit or clock to
 * StartAsync.
 */
using System.Net;
using System.Text.Json;
using Vardun.Server.Tests.Support;

namespace Vardun.Server.Tests;

public class ReportServerTests
{
    /// <summary>
    /// No leading slash, as the paths are resolved against a base address that ends with one.
    /// </summary>
    private const string Login = "morvel-web/api/public/user/login";
    private const string Ad = "morvel-web/api/v1/public/ad/sync";
    private const string GoodLogin = Login + "?imei=dev1&appid=1004&pkg=com.tovik.vardun&level=3";

    /// <summary>
    /// Each row spoils one field of a good report: missing, empty, sent twice, holding a line
    /// break, or not an allowed number. 99999999999 is beyond an int's 2147483647, and "1.0" is not
    /// accepted as the ad type 1.
    /// </summary>
    [Theory]
    [InlineData(Login + "?appid=1004&pkg=com.tovik.vardun&level=3", "imei")]
    [InlineData(Login + "?imei=&appid=1004&pkg=com.tovik.vardun&level=3", "imei")]
    [InlineData(Login + "?imei=dev1&pkg=com.tovik.vardun&level=3", "appid")]
    [InlineData(Login + "?imei=dev1&appid=1004&level=3", "pkg")]
    [InlineData(Login + "?imei=dev1&appid=1004&pkg=com.tovik.vardun", "level")]
    [InlineData(Login + "?imei=dev1&appid=1004&pkg=com.tovik.vardun&level=three", "level")]
    [InlineData(Login + "?imei=dev1&appid=1004&pkg=com.tovik.vardun&level=-1", "level")]
    [InlineData(Login + "?imei=dev1&appid=1004&pkg=com.tovik.vardun&level=99999999999", "level")]
    [InlineData(Login + "?imei=dev1&imei=dev2&appid=1004&pkg=com.tovik.vardun&level=3", "imei")]
    [InlineData(Login + "?imei=dev%0A1&appid=1004&pkg=com.tovik.vardun&level=3", "imei")]
    [InlineData(Ad + "?imei=dev1&appid=1002", "type")]
    [InlineData(Ad + "?imei=dev1&appid=1002&type=video", "type")]
    [InlineData(Ad + "?imei=dev1&appid=1002&type=2", "type")]
    [InlineData(Ad + "?imei=dev1&appid=1002&type=1.0", "type")]
    public async Task ABadReportIsRefusedAndNotStored(string request, string field)
    {
        await using var s = await RunningServer.StartAsync();
        using var answer = await s.Client.GetAsync(request);
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        // The refusal has to name the spoiled field in single quotes, which proves that it was
        // refused for the intended reason.
        Assert.Contains("'" + field + "'", await answer.Content.ReadAsStringAsync());
        Assert.Empty(s.Rows());
    }

    /// <summary>
    /// Each length is one that must be refused. For the three real fields it is one above the
    /// limit, so 64, 16 and 128 characters must still pass; "pad" is no report field and tests the
    /// length of the whole query.
    /// </summary>
    [Theory]
    [InlineData("imei", 65)]
    [InlineData("appid", 17)]
    [InlineData("pkg", 129)]
    [InlineData("pad", 2048)]
    public async Task AnOverLongFieldOrQueryIsRefused(string key, int length)
    {
        await using var s = await RunningServer.StartAsync();
        var fields = new Dictionary<string, string> { ["imei"] = "dev1", ["appid"] = "1004", ["pkg"] = "com.tovik.vardun", ["level"] = "3" };
        // Replaces a good value, or for "pad" adds a fifth field.
        fields[key] = new string('a', length);
        using var answer = await s.Client.GetAsync(Login + "?" + string.Join("&", fields.Select(f => f.Key + "=" + f.Value)));
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Empty(s.Rows());

        fields[key] = new string('a', length - 1);
        // Fills the query to exactly 2048 characters without its "?". The good fields take 49 and
        // "&pad=" takes 5, which leaves 1994 for the value.
        if (key == "pad") fields[key] = new string('a', 2048 - (GoodLogin.Length - Login.Length - 1) - "&pad=".Length);
        using var fits = await s.Client.GetAsync(Login + "?" + string.Join("&", fields.Select(f => f.Key + "=" + f.Value)));
        Assert.Equal(HttpStatusCode.OK, fits.StatusCode);
    }

    [Fact]
    public async Task AReportIsStoredAsSentEvenWhenItLooksLikeSql()
    {
        await using var s = await RunningServer.StartAsync();
        var device = "x'); DROP TABLE reports; --";
        // Escaping only carries the quote, semicolons and spaces through the URL; the row below
        // must hold the plain text again, and the table must still be there to read.
        using var login = await s.Client.GetAsync(Login + "?imei=" + Uri.EscapeDataString(device) + "&appid=1004&pkg=com.tovik.vardun&level=12");
        using var ad = await s.Client.GetAsync(Ad + "?imei=dev1&appid=1002&type=0");
        Assert.Equal("ok", await login.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.OK, ad.StatusCode);
        var day = DateTime.UtcNow.ToString("yyyy-MM-dd");
        Assert.Equal(["login " + device + " 1004 com.tovik.vardun 12 - " + day, "ad dev1 1002 - - 0 " + day], s.Rows());
    }

    [Fact]
    public async Task ADeviceBeyondItsRateGetsTooManyRequestsAndOthersDoNot()
    {
        await using var s = await RunningServer.StartAsync(deviceRate: 3);
        var codes = new List<HttpStatusCode>();
        // Sent one after another, so the first three are sure to be the accepted ones.
        for (int i = 0; i < 5; i++)
        {
            using var a = await s.Client.GetAsync(Ad + "?imei=busy&appid=1002&type=1");
            codes.Add(a.StatusCode);
        }
        using var other = await s.Client.GetAsync(Ad + "?imei=calm&appid=1002&type=1");
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, (HttpStatusCode)429, (HttpStatusCode)429], codes);
        Assert.Equal(HttpStatusCode.OK, other.StatusCode);
        // Three from "busy" and one from "calm": refused reports leave no row.
        Assert.Equal(4, s.Rows().Count);
    }

    [Fact]
    public async Task StatsCountDevicesLoginsAndAdViewsPerDay()
    {
        // One minute before midnight UTC, so the two minutes added below move the clock to 00:01
        // on the next day.
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 1, 23, 59, 0, TimeSpan.Zero));
        await using var s = await RunningServer.StartAsync(clock: clock);
        // Checks each answer, so a refused report shows up here and not as a puzzling count later.
        async Task Send(string path) { using var a = await s.Client.GetAsync(path); Assert.Equal(HttpStatusCode.OK, a.StatusCode); }

        await Send(GoodLogin);
        await Send(Ad + "?imei=dev1&appid=1002&type=1");
        await Send(Ad + "?imei=dev2&appid=1002&type=0");
        clock.Now = clock.Now.AddMinutes(2);
        await Send(GoodLogin);
        await Send(Ad + "?imei=dev1&appid=1002&type=1");

        using var doc = JsonDocument.Parse(await s.Client.GetStringAsync("stats"));
        var days = doc.RootElement.GetProperty("days").EnumerateArray().Select(d => d.GetRawText()).ToArray();
        // On the first day dev1 logs in and views an ad and dev2 views one: two devices, one
        // login, two views. The next day has only dev1, who counts again because devices are
        // counted per day.
        Assert.Equal(
        [
            """{"day":"2027-01-01","active_devices":2,"logins":1,"ad_views":2}""",
            """{"day":"2027-01-02","active_devices":1,"logins":1,"ad_views":1}""",
        ], days);
    }

    [Fact]
    public async Task StoredReportsOutliveTheServer()
    {
        string db;
        await using (var s = await RunningServer.StartAsync())
        {
            // A different id for each report keeps the per-device rate out of play.
            for (int i = 0; i < 20; i++) using (await s.Client.GetAsync(Ad + "?imei=d" + i + "&appid=1002&type=1")) { }
            db = s.DatabasePath;
            // Stops the server before the file is opened again, so the count comes from what was
            // written to disk. Leaving the block disposes the server a second time, which it has
            // to tolerate, and deletes the folder, so the store is closed before that.
            await s.Server.DisposeAsync();
            var store = new ReportStore(db);
            Assert.Equal(20, store.Count());
            await store.DisposeAsync();
        }
    }
}
