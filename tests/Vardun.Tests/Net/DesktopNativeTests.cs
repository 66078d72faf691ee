/*
 * Tests the desktop side of the native bridge. Desktop() builds a host, a launcher spy and a
 * DesktopNative, and installs the last on the NativeManager singleton; tests then send messages
 * through GotoNative or sendEvent. Results are seen in three places: addresses passed to the spy,
 * lines in the host's log, and the analytics file. Message escaping and the system launcher's
 * start info are checked directly, without the manager.
 */
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Net;
using Xunit;

namespace Vardun.Tests.Net;

public class DesktopNativeTests
{
    /// <summary>
    /// Records addresses instead of opening a browser, and reports success so that the caller takes
    /// its normal path.
    /// </summary>
    private sealed class LauncherSpy : IUrlLauncher
    {
        public readonly List<string> Opened = [];
        public bool Open(string address)
        {
            Opened.Add(address);
            return true;
        }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. The native layer is installed after
    /// the host exists because it takes the host's data directory.
    /// </summary>
    private static (HeadlessHost host, LauncherSpy spy, DesktopNative native) Desktop()
    {
        var host = new HeadlessHost();
        var spy = new LauncherSpy();
        var native = new DesktopNative(spy, host.DataDir);
        NativeManager.Instance.native = native;
        return (host, spy, native);
    }

    private static NativeMsg Msg(string type, params (string k, string v)[] entries)
    {
        var msg = new NativeMsg(type);
        foreach (var (k, v) in entries) msg.Add(k, v);
        return msg;
    }

    /// <summary>
    /// The scheme decides: http and https pass, even with a space in the query, while file,
    /// javascript, an option-like "--help" and the empty string are refused.
    /// </summary>
    [Theory]
    [InlineData("https://vardun.example.com/privacy", true)]
    [InlineData("http://example.org/a?b=c d", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreOpenedTheRestIsRefusedAndLogged(string url, bool opened)
    {
        var (host, spy, _) = Desktop();
        using (host)
        {
            NativeManager.Instance.GotoNative(Msg("open_url", ("url", url)));
            Assert.Equal(opened ? [url] : [], spy.Opened);
            // Equality checks both directions: a refusal must be logged, and an accepted address
            // must not be logged as refused.
            Assert.Equal(!opened, host.Logs.Contains("open_url refused: not an http or https address: " + url, LogLevel.Warning));
        }
    }

    [Fact]
    public void TheStoreTheMailDraftAndTheRatingPageOpenAndTheRatingPageOnlyOnce()
    {
        var (host, spy, _) = Desktop();
        using (host)
        {
            NativeManager.Instance.GotoNative(new NativeMsg("market"));
            NativeManager.Instance.GotoNative(Msg("share", ("pkg", "com.facebook.katana")));
            NativeManager.Instance.GotoNative(Msg("rate", ("url", "")));
            // The second rate request must add nothing, which comparing the complete list below
            // proves. An empty url falls back to RatePageUrl.
            NativeManager.Instance.GotoNative(Msg("rate", ("url", "")));
            Assert.Equal([DesktopNative.StorePageUrl,
                "mailto:?subject=Vardun&body=Hold%20the%20gate%20with%20me%20in%20Vardun%3A%20https%3A%2F%2Fvardun.example.com%2F",
                DesktopNative.RatePageUrl], spy.Opened);
        }
    }

    [Fact]
    public void WithoutALauncherNothingIsOpened()
    {
        using var host = new HeadlessHost();
        NativeManager.Instance.native = new DesktopNative(null, host.DataDir);
        NativeManager.Instance.GotoNative(new NativeMsg("market"));
        // A null launcher is a supported setup: the request ends as an Info line naming the
        // address, not as an error.
        Assert.True(host.Logs.Contains("native: not opened in this run: " + DesktopNative.StorePageUrl, LogLevel.Info));
    }

    [Fact]
    public void EventsGoToTheAnalyticsFileOneJsonLineEach()
    {
        var (host, _, native) = Desktop();
        using (host)
        {
            // The clock is frozen so that the time stamped on both events equals the one computed
            // for the expected lines.
            Vardun.Util.WallClock.Set(() => new DateTime(2026, 3, 9, 12, 0, 0, DateTimeKind.Local));
            NativeManager.Instance.sendEvent("start", "12");
            // The value holds real quotes, a line break and a backslash. Unescaped, the line break
            // would split the event over two lines of the file.
            NativeManager.Instance.GotoNative(Msg("event", ("content", "a \"b\"\n\\c"), ("ünï", "ok")));
            // The first byte must be the brace, so the file has no byte order mark that would
            // upset a JSON line reader.
            Assert.Equal((byte)'{', File.ReadAllBytes(native.AnalyticsPath!)[0]);
            var lines = File.ReadAllLines(native.AnalyticsPath!);
            long t = global::Core.Utilities.TovikUtil.GetTimeStamp();
            // Keys follow the time in the order they were added; sendEvent puts its second
            // argument first, as content, and its first as contentType.
            Assert.Equal([
                "{\"time\":" + t + ",\"content\":\"12\",\"contentType\":\"start\",\"eventName\":\"select_content\"}",
                "{\"time\":" + t + ",\"content\":\"a \\\"b\\\"\\n\\\\c\",\"ünï\":\"ok\"}",
            ], lines);
        }
    }

    [Theory]
    [InlineData("plain", "{\"type\":\"event\",\"content\":{\"k\":\"plain\"}}")]
    [InlineData("say \"hi\"", "{\"type\":\"event\",\"content\":{\"k\":\"say \\\"hi\\\"\"}}")]
    [InlineData("C:\\dir", "{\"type\":\"event\",\"content\":{\"k\":\"C:\\\\dir\"}}")]
    [InlineData("a\nb\u0001", "{\"type\":\"event\",\"content\":{\"k\":\"a\\nb\\u0001\"}}")]
    [InlineData("Åsa-Łódź", "{\"type\":\"event\",\"content\":{\"k\":\"Åsa-Łódź\"}}")]
    public void KeysAndValuesAreEscapedOnlyWhereJsonNeedsIt(string value, string json) =>
        Assert.Equal(json, Msg("event", ("k", value)).toJson());

    [Fact]
    public void TheSystemOpenerGetsTheAddressAsOneArgumentWithNoShell()
    {
        const string address = "https://example.org/a b;rm -rf ~ \"$(x)\"";
        var info = SystemLauncher.StartInfo(address);
        Assert.False(info.UseShellExecute);
        // ArgumentList passes the address as a single argument, so its spaces, semicolon and $(x)
        // are not split or expanded. Arguments must stay empty, since Process.Start rejects a
        // start info that fills both.
        Assert.Equal([address], info.ArgumentList);
        Assert.Equal("", info.Arguments);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", info.FileName);
    }
}
