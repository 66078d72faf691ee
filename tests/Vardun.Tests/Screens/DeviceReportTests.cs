/*
 * Checks when the HUD reports a login to the server and what the request contains. Rig boots a
 * battle, lets the first report pass, then replaces the sender with one that records addresses in
 * Sent, so nothing later reaches a network. Refresh compares the player's loginDate with today;
 * the tests set that date back or to null to bring about another report.
 */
using Core.Utilities;
using Tovik.Comm;
using Tovik.Data;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Net;
using Vardun.Sim;
using Vardun.Tests.Battle;
using Xunit;

namespace Vardun.Tests.Screens;

[Collection(ProcessWideState.Name)]
public class DeviceReportTests
{
    /// <summary>A booted battle whose HUD has made its first report; later requests are caught here.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Read by the field initialiser, before the constructor body changes the host, so Dispose
        /// can put the old value back for later tests.
        /// </summary>
        private readonly string host = Defines.Instance.HttpHost;
        public readonly BattleRig Battle = BattleRig.Shipped(new SimulationOptions(Level: 1, Seed: 1));
        public readonly List<string> Sent = new();

        public Rig()
        {
            // The sender must exist, and the boot report be done, before it is replaced; otherwise
            // that report would land in Sent and upset the counts.
            Battle.Host.WaitFor(() => HttpHelps.Instance != null, 100);
            Battle.Host.RunFrames(5);
            Defines.Instance.HttpHost = "http://server/";
            // The reply is numbered after the address is added, so the first one reads "ok 1", the
            // text the login test looks for in the log.
            HttpHelps.Ensure().send = a => { Sent.Add(a); return Task.FromResult(new HttpReply(false, 200, "ok " + Sent.Count)); };
        }

        public UICommon Hud => UICommon.Instance!;
        public UserData Player => UserDataManager.Instance!.GetPlayer();

        public void Dispose()
        {
            Battle.Dispose();
            Defines.Instance.HttpHost = host;
        }
    }

    [Fact]
    public void TheReportGoesOutOnceADayAndTheDateIsSaved()
    {
        using var rig = new Rig();
        var today = TovikUtil.getDateStr();
        Assert.Equal(today, rig.Player.loginDate);
        Assert.Contains("\"loginDate\":\"" + today + "\"", PlayerPrefs.GetString("UserData:1001", ""));

        rig.Hud.Refresh();
        rig.Hud.Refresh();
        rig.Battle.Host.RunFrames(3);
        Assert.Empty(rig.Sent);

        // An old date makes a report due. Both refreshes come before any frame runs, so the first
        // has to block the second without waiting for a reply.
        rig.Player.loginDate = "20000101";
        rig.Hud.Refresh();
        rig.Hud.Refresh();
        rig.Battle.Host.RunFrames(3);
        Assert.Single(rig.Sent);
        Assert.Equal(today, rig.Player.loginDate);
        Assert.Contains("\"loginDate\":\"" + today + "\"", PlayerPrefs.GetString("UserData:1001", ""));
    }

    [Fact]
    public void ARecordThatNeverReportedReportsAtOnce()
    {
        using var rig = new Rig();
        // A null date counts as not today.
        rig.Player.loginDate = null;
        rig.Hud.Refresh();
        rig.Battle.Host.RunFrames(3);
        Assert.Single(rig.Sent);
    }

    [Fact]
    public void TheLoginQueryCarriesTheDeviceIdAndTheCampaignLevel()
    {
        using var rig = new Rig();
        rig.Player.level = 7;
        rig.Player.loginDate = "20000101";
        rig.Hud.Refresh();
        rig.Battle.Host.RunFrames(3);
        var id = DesktopNative.DeviceId();
        Assert.Equal("http://server/morvel-web/api/public/user/login?imei=" + id + "&appid=1004&pkg=com.tovik.vardun&level=7", Assert.Single(rig.Sent));
        Assert.Equal(id, PlayerPrefs.GetString("user_imei", ""));
        Assert.True(rig.Battle.Host.Logs.Contains("qel result ok 1"));
    }

    /// <summary>
    /// A null id is stored and sent as empty. Without a record on the HUD the level falls back to
    /// 1, although the player's is 4.
    /// </summary>
    [Theory]
    [InlineData("abc", true, "imei=abc&appid=1004&pkg=com.tovik.vardun&level=4")]
    [InlineData(null, true, "imei=&appid=1004&pkg=com.tovik.vardun&level=4")]
    [InlineData("abc", false, "imei=abc&appid=1004&pkg=com.tovik.vardun&level=1")]
    public void CallImeiStoresTheIdAndSendsTheLogin(string? imei, bool withRecord, string query)
    {
        using var rig = new Rig();
        rig.Player.level = 4;
        if (!withRecord) rig.Hud.userData = null;
        rig.Hud.callImei(imei);
        rig.Battle.Host.RunFrames(2);
        // The default "-" tells a missing key from a stored empty id.
        Assert.Equal(imei ?? "", PlayerPrefs.GetString("user_imei", "-"));
        Assert.Equal("http://server/morvel-web/api/public/user/login?" + query, Assert.Single(rig.Sent));
    }
}
