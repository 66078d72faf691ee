using Vardun.Engine.Testing;

namespace Vardun.Engine.Tests.Support;

/// <summary>A fresh host per test, with frames of exactly 0.02 s so one frame is one fixed step.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest(float frameTime = 0.02f)
    {
        Host = new HeadlessHost(frameTime: frameTime, testName: GetType().Name);
        Probe.Events.Clear();
    }

    protected HeadlessHost Host { get; }
    protected static List<string> Events => Probe.Events;

    /// <summary>The events recorded since the last call.</summary>
    protected static string[] Take()
    {
        var e = Probe.Events.ToArray();
        Probe.Events.Clear();
        return e;
    }

    public void Dispose() => Host.Dispose();
}
