using System.Diagnostics;
using Vardun.Engine.Testing;

namespace Vardun.Server.Tests.Support;

public static class Frames
{
    /// <summary>Runs frames, with real time passing between them, until the condition holds; fails naming it after the limit.</summary>
    public static void WaitFor(this HeadlessHost host, Func<bool> condition, string what, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, "waited " + seconds + " s for " + what);
            host.RunFrames(1);
            Thread.Sleep(2);
        }
    }
}
