/*
 * Queues actions through the world's Defer and reads back, from the shared event list, the frame
 * in which each one ran. Each entry carries its distance in frames from the moment of queuing, and
 * Take empties the list between steps.
 */
using Vardun.Engine.Tests.Support;

namespace Vardun.Engine.Tests;

public class DeferTests : EngineTest
{
    // Over several frames, so the queue a batch leaves behind is the one the next batch fills.
    [Fact]
    public void DeferredActionsRunAtTheNextFrameInOrderAndWhatTheyDeferWaitsAFrameMore()
    {
        var world = Host.World;
        for (int round = 0; round < 3; round++)
        {
            // Declared inside the loop, so each round's closures keep their own start frame. The
            // variable round is shared by the closures of all rounds, which works because each has
            // run before it is incremented.
            int f = Time.FrameCount;
            world.Defer(() => Events.Add($"a{round}@{Time.FrameCount - f}"));
            world.Defer(() =>
            {
                Events.Add($"b{round}@{Time.FrameCount - f}");
                world.Defer(() => Events.Add($"late{round}@{Time.FrameCount - f}"));
            });
            // Queued between b and c on purpose: c must still run in the same frame, and the
            // exception must end up in the log, once per round.
            world.Defer(() => throw new InvalidOperationException("boom"));
            world.Defer(() => Events.Add($"c{round}@{Time.FrameCount - f}"));
            Host.RunFrames(1);
            Assert.Equal(new[] { $"a{round}@1", $"b{round}@1", $"c{round}@1" }, Take());
            Host.RunFrames(1);
            Assert.Equal(new[] { $"late{round}@2" }, Take());
            Host.RunFrames(1);
            Assert.Empty(Take());
        }
        Assert.Equal(3, Host.Logs.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("boom", StringComparison.Ordinal)));
    }
}
