/*
 * Compares DelayedCall with the coroutine it replaces: same firing frame, same place in the order,
 * same end when the owner stops its routines or is deactivated. Each test starts calls on the
 * shared owner, steps the host and reads entries of the form tag@frame from the event list. The
 * expected numbers rest on a frame of 0.02 s, so 0.1 s is five frames.
 */
using System.Collections;
using Vardun.Engine.Tests.Support;

namespace Vardun.Engine.Tests;

public class DelayedCallTests : EngineTest
{
    private readonly Probe owner;

    public DelayedCallTests()
    {
        // The owner's own probe writes hook entries too. One frame is run and the list emptied
        // here, so that those from its start-up do not mix with what a test expects.
        owner = Probe.Add(new GameObject("owner"), "o", recordFrames: false);
        Host.RunFrames(1);
        Take();
    }

    private static IEnumerator Routine(float seconds, string tag)
    {
        yield return new WaitForSeconds(seconds);
        Events.Add(tag + "@" + Time.FrameCount);
    }

    /// <summary>
    /// The action reads the frame count when it fires, not when the call is made, so the entry
    /// shows the real firing frame.
    /// </summary>
    private DelayedCall Call(float seconds, string tag) =>
        new(owner, seconds, () => Events.Add(tag + "@" + Time.FrameCount));

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    [InlineData(3f)]
    public void FiresInTheFrameAndOrderOfTheRoutineItStandsFor(float seconds)
    {
        // The call is started between two routines of equal length, so it must fire between them,
        // not merely in the same frame. The frame number is taken from the first entry and
        // required of the other two.
        var call = Call(seconds, "call");
        owner.StartCoroutine(Routine(seconds, "before"));
        call.Start();
        owner.StartCoroutine(Routine(seconds, "after"));
        Host.RunSeconds(seconds + 0.1f);
        var e = Take();
        Assert.Equal(3, e.Length);
        string frame = e[0][(e[0].IndexOf('@') + 1)..];
        Assert.Equal(new[] { "before@" + frame, "call@" + frame, "after@" + frame }, e);
    }

    [Fact]
    public void AReservedRunWaitsUnstartedAndItsStartsFireAsAFreshCallsWould()
    {
        var call = Call(0.1f, "c");
        // Reserving, even twice, must leave nothing pending. Ten frames are twice the delay, so a
        // reserved run that had begun its countdown would have fired by now.
        call.Reserve();
        call.Reserve();
        Host.RunFrames(10);
        Assert.Equal(0, call.Pending);
        Assert.Empty(Take());
        int f = Time.FrameCount;
        call.Start();
        Host.RunFrames(2);
        call.Start();
        Host.RunFrames(20);
        Assert.Equal(new[] { $"c@{f + 5}", $"c@{f + 7}" }, Take());
    }

    [Fact]
    public void StartsWhileOneIsPendingEachFireOnce()
    {
        var call = Call(0.1f, "c");
        // The second start comes two frames into the first. It neither restarts nor replaces it:
        // they fire at f + 5 and f + 7.
        int f = Time.FrameCount;
        call.Start();
        Host.RunFrames(2);
        call.Start();
        Host.RunFrames(20);
        Assert.Equal(new[] { $"c@{f + 5}", $"c@{f + 7}" }, Take());
    }

    [Fact]
    public void RunsGivenTheirOwnDelaysArePendingTogetherAndEachFiresAtItsTime()
    {
        var call = Call(0.1f, "c");
        int f = Time.FrameCount;
        // Started out of order of their delays. After seven frames both 0.1 s runs, one explicit
        // and one by the default delay, have fired at f + 5; those of 0.2 s and 0.3 s follow at f
        // + 10 and f + 15.
        call.Start(0.3f);
        call.Start(0.1f);
        call.Start();
        call.Start(0.2f);
        Assert.Equal(4, call.Pending);
        Host.RunFrames(7);
        Assert.Equal(new[] { $"c@{f + 5}", $"c@{f + 5}" }, Take());
        Assert.Equal(2, call.Pending);
        Host.RunFrames(20);
        Assert.Equal(new[] { $"c@{f + 10}", $"c@{f + 15}" }, Take());
        Assert.Equal(0, call.Pending);
    }

    [Theory]
    [InlineData("stop all")]
    [InlineData("deactivate")]
    public void EndsWithItsOwnersRoutinesAndStartsAgainAfterwards(string how)
    {
        var call = Call(0.1f, "c");
        call.Start();
        Host.RunFrames(1);
        if (how == "stop all") owner.StopAllCoroutines();
        else { owner.GameObject.SetActive(false); owner.GameObject.SetActive(true); }
        // Checked before any frame runs: the pending run must be dropped at once, not when it
        // would have come due.
        Assert.Equal(0, call.Pending);
        Host.RunFrames(20);
        // Switching the owner off and on makes its probe write entries as well, so only those of
        // the call are looked at.
        Assert.DoesNotContain(Take(), e => e.StartsWith("c@"));

        int f = Time.FrameCount;
        call.Start();
        Host.RunFrames(20);
        Assert.Equal(new[] { $"c@{f + 5}" }, Take().Where(e => e.StartsWith("c@")));
    }

    [Fact]
    public void StartingAgainAfterARunEndedAllocatesNothing()
    {
        var call = Call(0.1f, "c");
        call.Start();
        Host.RunFrames(10);
        // The first run has ended by now, so the measured start can reuse what it left. The
        // counter is per thread, which keeps tests running in parallel out of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        call.Start();
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, used);
    }

    [Fact]
    public void OnAnInactiveOwnerLogsAsARoutineWouldAndNeverFires()
    {
        var call = Call(0.1f, "c");
        owner.GameObject.SetActive(false);
        call.Start();
        Assert.True(Host.Logs.Contains("couldn't be started because the the game object 'owner' is inactive!", LogLevel.Error));
        // Waking the owner must not revive the refused start.
        owner.GameObject.SetActive(true);
        Host.RunFrames(20);
        Assert.DoesNotContain(Take(), e => e.StartsWith("c@"));
    }
}
