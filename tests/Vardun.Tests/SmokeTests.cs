/*
 * Checks that of two scene objects with the same Singleton type the first stays Instance, while
 * the second's game object is gone after one frame and an error names it.
 */
using Core.Utilities;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests;

public class SmokeTests
{
    private sealed class Probe : Singleton<Probe> { }

    [Fact]
    public void SecondSceneSingletonIsDestroyed()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<Probe>();
        var b = new GameObject("b").AddComponent<Probe>();
        host.RunFrames(1);
        Assert.Same(a, Probe.Instance);
        Assert.True(b.GameObject == null);
        Assert.True(host.Logs.Contains("Destroy b", LogLevel.Error));
    }
}
