/*
 * Checks the queue that carries actions from any thread to the main loop. Invoke only stores an
 * action; the frame loop, or a direct call to InvokePending, runs what was queued before that
 * batch began. The tests cover order, a throwing action, queueing from inside an action, several
 * threads at once, and the rule that one dispatcher exists at a time.
 */
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Core;

public class GameDispatcherTests
{
    private static GameDispatcher NewDispatcher()
    {
        return new GameObject("dispatcher").AddComponent<GameDispatcher>();
    }

    [Fact]
    public void NoDispatcherMeansNoInstance()
    {
        using var host = new HeadlessHost();
        Assert.Null(GameDispatcher.Instance);
    }

    [Fact]
    public void RunsQueuedActionsOnceInOrderAndGoesOnPastAThrowingOne()
    {
        using var host = new HeadlessHost();
        var d = NewDispatcher();
        var seen = new List<string>();
        d.Invoke(() => seen.Add("a"));
        d.Invoke(() => throw new InvalidOperationException("boom"));
        d.Invoke(() => seen.Add("c"));

        host.RunFrames(1);
        Assert.Equal(new[] { "a", "c" }, seen);
        Assert.True(host.Logs.Contains("boom", LogLevel.Error));

        host.RunFrames(2);
        Assert.Equal(new[] { "a", "c" }, seen);
        // One log entry after three frames shows that the failed action was dropped from the queue
        // and not tried again.
        Assert.Equal(1, host.Logs.Entries.Count(e => e.Message.Contains("boom")));
    }

    [Fact]
    public void ActionQueuedDuringTheBatchRunsNextFrame()
    {
        using var host = new HeadlessHost();
        var d = NewDispatcher();
        var seen = new List<string>();
        d.Invoke(() => { seen.Add("outer"); d.Invoke(() => seen.Add("inner")); });

        // Calling InvokePending directly makes each batch visible. If the inner action joined the
        // running batch, an action that requeues itself would never let the frame end.
        d.InvokePending();
        Assert.Equal(new[] { "outer" }, seen);
        d.InvokePending();
        Assert.Equal(new[] { "outer", "inner" }, seen);
        d.InvokePending();
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void ActionsFromOtherThreadsAllRunExactlyOnceOnTheMainLoop()
    {
        using var host = new HeadlessHost();
        var d = NewDispatcher();
        const int threads = 8, perThread = 500;
        var runs = new int[threads * perThread];
        int mainThread = Environment.CurrentManagedThreadId;
        bool offMain = false;

        // ToList matters here: a lazy query would build new, unstarted threads each time workers
        // is enumerated.
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < perThread; i++)
            {
                // Declared inside the loop, so each action keeps its own slot, from 0 to 3999;
                // capturing i would share one changing variable.
                int slot = t * perThread + i;
                d.Invoke(() =>
                {
                    if (Environment.CurrentManagedThreadId != mainThread) offMain = true;
                    runs[slot]++;
                });
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        while (workers.Any(w => w.IsAlive)) host.RunFrames(1);
        // Actions queued after the last frame of the loop above still need a frame to run.
        host.RunFrames(2);

        Assert.All(runs, r => Assert.Equal(1, r));
        Assert.False(offMain);
    }

    [Fact]
    public void SecondDispatcherIsDestroyed()
    {
        using var host = new HeadlessHost();
        var first = NewDispatcher();
        var other = new GameObject("other");
        other.AddComponent<GameDispatcher>();
        host.RunFrames(1);

        Assert.Same(first, GameDispatcher.Instance);
        Assert.True(other == null);
    }
}
