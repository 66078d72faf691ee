/*
 * Checks that a ReusableRoutine behaves like an ordinary coroutine and can run again once its
 * earlier run is over. StartOn runs the first step at once and returns a handle, or null while the
 * object is busy; frames drive the later steps, and Idle turns true when the run has been dropped.
 * The routines write to a shared event list, which Take reads and empties.
 */
using System.Collections;
using Vardun.Engine.Tests.Support;

namespace Vardun.Engine.Tests;

public class ReusableRoutineTests : EngineTest
{
    private readonly Probe owner;

    public ReusableRoutineTests()
    {
        // One frame lets the owner's creation and Start hooks pass, and Take discards them, so
        // that the tests begin with an empty list.
        owner = Probe.Add(new GameObject("owner"), "o", recordFrames: false);
        Host.RunFrames(1);
        Take();
    }

    // two steps a frame apart, then done; records which run each step belongs to
    private sealed class TwoSteps : ReusableRoutine
    {
        public string Tag = "";
        public override bool MoveNext()
        {
            Events.Add($"{Tag}{Step}@{Time.FrameCount}");
            // Step goes 0, 1, 2, so the first call returns true and the second false. A new run
            // finds it back at 0.
            return ++Step < 2;
        }
    }

    private static IEnumerator Plain(string tag)
    {
        Events.Add(tag + "0@" + Time.FrameCount);
        yield return null;
        Events.Add(tag + "1@" + Time.FrameCount);
    }

    [Fact]
    public void RunsLikeAFreshRoutineInItsPlaceAndStartsOverOnceSweptOut()
    {
        var r = new TwoSteps { Tag = "r" };
        int f = Time.FrameCount;
        owner.StartCoroutine(Plain("a"));
        var first = r.StartOn(owner);
        owner.StartCoroutine(Plain("b"));
        Assert.NotNull(first);
        Assert.False(r.Idle);
        Host.RunFrames(1);
        // The reusable routine keeps its place between a and b in both frames, as start order
        // demands.
        Assert.Equal(new[] { $"a0@{f}", $"r0@{f}", $"b0@{f}", $"a1@{f + 1}", $"r1@{f + 1}", $"b1@{f + 1}" }, Take());
        Assert.True(r.Idle);

        r.Tag = "s";
        var second = r.StartOn(owner);
        // One handle object serves both runs, so a handle kept from the first also stands for the
        // second.
        Assert.Same(first, second);
        Host.RunFrames(1);
        Assert.Equal(new[] { $"s0@{f + 1}", $"s1@{f + 2}" }, Take());
    }

    [Fact]
    public void ABusyObjectRefusesASecondRunAndSaysSo()
    {
        var r = new TwoSteps { Tag = "r" };
        Assert.NotNull(r.StartOn(owner));
        Assert.Null(r.StartOn(owner));
        Assert.True(Host.Logs.Contains("still running", LogLevel.Error));
        Host.RunFrames(3);
        // Three frames leave room for further events; finding two proves that the refused start
        // added no steps.
        Assert.Equal(2, Take().Length);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("stop all")]
    [InlineData("deactivate")]
    public void AStoppedRunEndsAndTheObjectCanRunAgain(string how)
    {
        var r = new TwoSteps { Tag = "r" };
        var handle = r.StartOn(owner)!;
        switch (how)
        {
            case "stop": owner.StopCoroutine(handle); break;
            case "stop all": owner.StopAllCoroutines(); break;
            default: owner.GameObject.SetActive(false); break;
        }
        Host.RunFrames(2);
        // Matters for the deactivate case, whose owner would otherwise still be off when the
        // routine is started again.
        owner.GameObject.SetActive(true);
        Assert.True(r.Idle);
        // Drops the first run's opening step and any hooks of the owner, so the count below covers
        // the second run alone.
        Take();
        Assert.NotNull(r.StartOn(owner));
        Host.RunFrames(2);
        Assert.Equal(2, Take().Length);
    }

    private sealed class Sleeper : ReusableRoutine
    {
        private readonly float seconds;
        public Sleeper(float seconds) => this.seconds = seconds;
        public override bool MoveNext()
        {
            // The first call only sets the wait; the second comes after it has passed, logs and
            // ends the run.
            if (Step++ > 0) { Events.Add("woke@" + Time.FrameCount); return false; }
            Current = new WaitForSeconds(seconds);
            return true;
        }
    }

    [Theory]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(1000f, false)]
    [InlineData(0.05f, true)]
    public void ASleepingRoutineStaysListedUntilItWakesOrIsStopped(float seconds, bool wakes)
    {
        var r = new Sleeper(seconds);
        var handle = r.StartOn(owner)!;
        Host.RunFrames(30);
        // After 30 frames the waits of 1000 s and infinity are still pending, while 0.05 s has
        // long passed.
        Assert.Equal(wakes, r.Idle);
        Assert.Equal(wakes ? 1 : 0, Take().Length);
        if (wakes) return;
        owner.StopCoroutine(handle);
        Host.RunFrames(1);
        Assert.True(r.Idle);
        Assert.Empty(Take());
    }
}
