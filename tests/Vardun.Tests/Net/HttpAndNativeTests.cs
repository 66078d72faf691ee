/*
 * Covers the HTTP helper and the native messages that share its process-wide state. HTTP tests
 * replace http.send with a delegate that returns a chosen reply, so nothing reaches the network,
 * and then run host frames, because callbacks arrive from the frame loop. The remaining tests
 * check message JSON, the stored device id and the reply to an imei request. Defines.Instance
 * outlives a HeadlessHost, so tests that may change HttpHost put it back in a finally block.
 */
using Tovik.Comm;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Net;
using Xunit;

namespace Vardun.Tests.Net;

[Collection(ProcessWideState.Name)]
public class HttpAndNativeTests
{
    /// <summary>
    /// The joining mark depends on the path: "?" when it has none, "&amp;" when it already has a
    /// query, and a leading "&amp;" is not doubled. An empty query still leaves a trailing "&amp;".
    /// A full http address is used without the host.
    /// </summary>
    [Theory]
    [InlineData("api/a", "x=1", "H/api/a?x=1")]
    [InlineData("api/a", "&x=1", "H/api/a?x=1")]
    [InlineData("api/a?k=2", "&x=1", "H/api/a?k=2&x=1")]
    [InlineData("api/a?k=2", "x=1", "H/api/a?k=2&x=1")]
    [InlineData("api/a", "", "H/api/a&")]
    [InlineData("http://other/b", "x=1", "http://other/b?x=1")]
    public void TheGetAddressJoinsHostPathAndQuery(string url, string query, string expected)
    {
        var host = Defines.Instance.HttpHost;
        try
        {
            Defines.Instance.HttpHost = "H/";
            Assert.Equal(expected, HttpHelps.Address(url, query));
        }
        finally { Defines.Instance.HttpHost = host; }
    }

    [Fact]
    public void AnAnswerReachesTheCallbackOnALaterFrame()
    {
        using var host = new HeadlessHost();
        var http = HttpHelps.Ensure();
        // Leaves the request pending until the test completes it, which separates waiting frames
        // from the one that delivers the answer.
        var answer = new TaskCompletionSource<HttpReply>();
        http.send = _ => answer.Task;
        string? got = null;
        http.httpGet("p", "a=1", (path, result) => got = path + "|" + result);
        host.RunFrames(2);
        // Two frames have passed with no reply, so a callback by now would be premature.
        Assert.Null(got);
        answer.SetResult(new HttpReply(false, 200, "hello"));
        host.RunFrames(1);
        Assert.Equal("p|hello", got);
    }

    [Theory]
    [InlineData(true, 0, "a network error")]
    [InlineData(false, 204, "no content")]
    [InlineData(false, 302, "a redirect not followed")]
    public void AFailedRequestStillCallsBackWithTheStoredFallback(bool error, int status, string why)
    {
        using var host = new HeadlessHost();
        var saved = Defines.Instance.HttpHost;
        try
        {
            // The fallback is stored under the request path, "p", which is where the helper looks
            // when an answer is unusable.
            PlayerPrefs.SetString("p", "kept");
            var http = HttpHelps.Ensure();
            // The body is filled in on purpose: for 204 and 302 it must be ignored in favour of
            // "kept".
            http.send = _ => Task.FromResult(new HttpReply(error, status, "body", "refused"));
            string? got = null;
            http.httpGet("p", "", (_, result) => got = result);
            host.RunFrames(2);
            Assert.True(got == "kept", why);
            // The error text is logged for a network error but not for the two status cases, which
            // fall back without that warning.
            Assert.Equal(error, host.Logs.Contains("refused", LogLevel.Warning));
        }
        finally { Defines.Instance.HttpHost = saved; }
    }

    [Fact]
    public void AFailedGetMovesLaterRequestsToTheFallbackHost()
    {
        using var host = new HeadlessHost();
        var saved = Defines.Instance.HttpHost;
        try
        {
            Defines.Instance.HttpHost = "http://first/";
            var http = HttpHelps.Ensure();
            var sent = new List<string>();
            http.send = a => { sent.Add(a); return Task.FromResult(new HttpReply(true, 0, "", "down")); };
            // Passing no callback is allowed, even when the request fails.
            http.httpGet("p", "a=1", null);
            host.RunFrames(2);
            http.httpGet("p", "a=2", null);
            // The frames let the first failure be handled; the host changes for later requests,
            // and the failed one is not required to be sent again.
            host.RunFrames(2);
            Assert.Equal("http://first/p?a=1", sent[0]);
            Assert.Equal(HttpHelps.FallbackHost() + "p?a=2", sent[1]);
        }
        finally { Defines.Instance.HttpHost = saved; }
    }

    [Fact]
    public void ASenderThatThrowsNeverBreaksTheFrame()
    {
        using var host = new HeadlessHost();
        var saved = Defines.Instance.HttpHost;
        try
        {
            var http = HttpHelps.Ensure();
            // Throws straight from the delegate, before any task exists, unlike a reply that
            // reports an error.
            http.send = _ => throw new InvalidOperationException("no network stack");
            string? got = null;
            http.httpGet("p", "a=1", (_, r) => got = r);
            host.RunFrames(2);
            // Nothing was stored under "p" in this host, so the fallback is an empty string, and
            // the callback still runs.
            Assert.Equal("", got);
            Assert.True(host.Logs.Contains("no network stack", LogLevel.Warning));
        }
        finally { Defines.Instance.HttpHost = saved; }
    }

    [Fact]
    public void NativeRequestsSerialiseOnOneLineInInsertionOrder()
    {
        Assert.Equal("""{"type":"market","content":{}}""", new NativeMsg("market").toJson());
        var ev = new NativeMsg("event");
        ev.Add("content", "12");
        ev.Add("contentType", "start");
        ev.Add("eventName", "select_content");
        Assert.Equal("""{"type":"event","content":{"content":"12","contentType":"start","eventName":"select_content"}}""", ev.toJson());
        // Adding an existing key replaces its value and keeps its position: content changes from
        // 12 to 13 and stays first.
        ev.Add("content", "13");
        Assert.Equal("""{"type":"event","content":{"content":"13","contentType":"start","eventName":"select_content"}}""", ev.toJson());
    }

    [Fact]
    public void TheDesktopDeviceIdIsMadeOnceAndKept()
    {
        string first;
        using (var host = new HeadlessHost())
        {
            first = DesktopNative.DeviceId();
            Assert.Matches("^[0-9a-f]{32}$", first);
            Assert.Equal(first, DesktopNative.DeviceId());
            // The id is kept in the preferences, so repeated calls agree as long as the same store
            // is in use.
            Assert.Equal(first, PlayerPrefs.GetString(DesktopNative.DeviceIdKey, ""));
        }
        // A new host starts with its own preferences, so a different id shows that the value is
        // not cached in a static field.
        using (new HeadlessHost()) Assert.NotEqual(first, DesktopNative.DeviceId());
    }

    [Fact]
    public void TheImeiRequestIsAnsweredOnTheNamedObject()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Hud");
        var spy = go.AddComponent<ImeiSpy>();
        var msg = new NativeMsg("imei");
        msg.Add("call_class", "Hud");
        // The reply is routed by text: call_class is the name of the game object and call_method
        // the method to call on it.
        msg.Add("call_method", "callImei");
        NativeManager.Instance.GotoNative(msg);
        host.RunFrames(1);
        Assert.Equal(DesktopNative.DeviceId(), spy.got);

        // Cleared so that a late or stray answer shows up. Neither the event nor the rate request
        // names a receiver, and neither may call back.
        spy.got = null;
        NativeManager.Instance.sendEvent("start", "3");
        NativeManager.Instance.GotoNative(new NativeMsg("rate"));
        host.RunFrames(1);
        Assert.Null(spy.got);
    }

    private sealed class ImeiSpy : MonoBehaviour
    {
        public string? got;
        /// <summary>
        /// Found by its name from the message, so renaming it would break the test without a
        /// compile error.
        /// </summary>
        public void callImei(string imei) => got = imei;
    }
}
