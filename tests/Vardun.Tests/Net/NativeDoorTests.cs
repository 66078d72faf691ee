/*
 * Checks the way from screen buttons to the native layer. The first test calls each button's
 * handler on a sleeping object and compares the JSON of the message that NativeRecorder captured.
 * The second installs a layer that throws and checks that NativeManager turns the exception into a
 * log entry.
 */
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Net;
using Xunit;

namespace Vardun.Tests.Net;

public class NativeDoorTests
{
    [Theory]
    [InlineData("privacy", """{"type":"open_url","content":{"url":"https://vardun.example.com/privacy"}}""")]
    [InlineData("map-rate", """{"type":"rate","content":{"url":""}}""")]
    [InlineData("share", """{"type":"share","content":{"pkg":"com.facebook.katana"}}""")]
    [InlineData("market", """{"type":"market","content":{}}""")]
    [InlineData("event", """{"type":"event","content":{"content":"12","contentType":"start","eventName":"select_content"}}""")]
    public void EveryButtonsRequestGoesThroughTheNativeManager(string button, string json)
    {
        using var host = new HeadlessHost();
        // Declared after the host, so it is disposed first, while the host still exists.
        using var native = NativeRecorder.Attach();
        // asleep, so that only the handler runs
        var go = GameObject.Create("screen", null, false);
        // The names are labels for this switch; one with no matching case sends nothing and fails
        // at Assert.Single.
        switch (button)
        {
            case "privacy": go.AddComponent<SplashManager>().openPrivacy(); break;
            case "map-rate": go.AddComponent<LevelMap>().openRate(); break;
            case "share": go.AddComponent<SettingsPop>().share(); break;
            case "market": go.AddComponent<SettingsPop>().Rate(); break;
            case "event": NativeManager.Instance.sendEvent("start", "12"); break;
        }

        // Single also fails when a handler sends more than one message.
        Assert.Equal(json, Assert.Single(native.Got).toJson());
    }

    private sealed class BrokenLayer : INativeLayer
    {
        public void Receive(NativeMsg msg) => throw new InvalidOperationException("no activity");
    }

    [Fact]
    public void AFaultInTheNativeLayerIsLoggedNotThrown()
    {
        using var host = new HeadlessHost();
        // The manager is a singleton, so the broken layer would otherwise stay installed for later
        // tests.
        var saved = NativeManager.Instance.native;
        NativeManager.Instance.native = new BrokenLayer();
        try
        {
            // There is no catch here: an exception escaping GotoNative would fail the test before
            // the log is checked.
            NativeManager.Instance.GotoNative(new NativeMsg("market"));
            Assert.True(host.Logs.Contains("native request market failed: no activity", LogLevel.Error));
        }
        finally { NativeManager.Instance.native = saved; }
    }
}
