/*
 * Checks when coroutines start, resume and stop, using a Probe named owner and a shared event log.
 * The iterator helpers Steps, Tagged and Sleep append to Events as they are resumed, and a test
 * reads and empties that log through Take. Expected frames are counted from Time.FrameCount at the
 * start, with 0.02 s per frame, so a wait of 0.1 s ends five frames later. Events and Time are
 * static, so these tests depend on the assembly running its tests one at a time.
 */
using System.Collections;
using Vardun.Engine.Tests.Support;

namespace Vardun.Engine.Tests;

public class CoroutineTests : EngineTest
{
    private readonly Probe owner;

    public CoroutineTests()
    {
        // The extra frame gets the probe's startup hooks out of the way, and Take drops them, so
        // each test begins with an empty log.
        owner = Probe.Add(new GameObject("owner"), "o", recordFrames: false);
        Host.RunFrames(1);
        Take();
    }

    /// <summary>
    /// Recording before the first yield shows whether the routine began inside StartCoroutine. The
    /// same wait object is yielded in each round, so it must be reusable.
    /// </summary>
    private static IEnumerator Steps(object? wait, int count = 3)
    {
        Events.Add("begin@" + Time.FrameCount);
        for (int i = 0; i < count; i++)
        {
            yield return wait;
            Events.Add("step@" + Time.FrameCount);
        }
    }

    [Fact]
    public void RunsToFirstYieldAtOnceThenOncePerFrame()
    {
        int f = Time.FrameCount;
        owner.StartCoroutine(Steps(null));
        Host.RunFrames(4);
        Assert.Equal(new[] { $"begin@{f}", $"step@{f + 1}", $"step@{f + 2}", $"step@{f + 3}" }, Take());
    }

    [Fact]
    public void RoutineStartedDuringUpdateWaitsForNextFrame()
    {
        // The hook removes itself first, otherwise each later Update would start another routine.
        // The routine begins in the Update of frame f + 1 and must not be resumed by the coroutine
        // pass of that same frame.
        owner.OnUpdateDo = p => { p.OnUpdateDo = null; p.StartCoroutine(Steps(null, 1)); };
        int f = Time.FrameCount;
        Host.RunFrames(2);
        Assert.Equal(new[] { $"begin@{f + 1}", $"step@{f + 2}" }, Take());
    }

    /// <summary>
    /// At 0.02 s a frame, 0.5 s takes 25 frames. Scale 2 makes each frame worth 0.04 s of game
    /// time, so 12.5 rounds up to 13, while the real time wait stays at 25.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 25)]
    [InlineData(2f, false, 13)]
    [InlineData(1f, true, 25)]
    [InlineData(2f, true, 25)]
    public void WaitsForSecondsOfGameOrRealTime(float scale, bool realtime, int frames)
    {
        Time.TimeScale = scale;
        YieldInstruction wait = realtime ? new WaitForSecondsRealtime(0.5f) : new WaitForSeconds(0.5f);
        owner.StartCoroutine(Steps(wait, 1));
        Take();
        // Stopping one frame short shows that the wait does not end early; the next single frame
        // must end it.
        Host.RunFrames(frames - 1);
        Assert.Empty(Take());
        Host.RunFrames(1);
        Assert.Single(Take());
    }

    [Theory]
    [InlineData("fixed")]
    [InlineData("end")]
    public void FixedStepAndEndOfFrameWaitsResumeOncePerFrameAfterFramesWithoutAny(string kind)
    {
        // These frames pass with no such wait registered, and the first resume must still come in
        // the very next frame and not catch up on them.
        Host.RunFrames(3);
        int f = Time.FrameCount;
        object wait = kind == "fixed" ? new WaitForFixedUpdate() : new WaitForEndOfFrame();
        owner.StartCoroutine(Steps(wait));
        Host.RunFrames(5);
        Assert.Equal(new[] { $"begin@{f}", $"step@{f + 1}", $"step@{f + 2}", $"step@{f + 3}" }, Take());
    }

    [Fact]
    public void PauseStopsGameTimeWaitsButRealTimeWaitsGoOn()
    {
        Time.TimeScale = 0f;
        owner.StartCoroutine(Tagged(new WaitForSeconds(0.1f), "scaled"));
        owner.StartCoroutine(Tagged(new WaitForSecondsRealtime(0.1f), "real"));
        // Fifty frames are far more than the 0.1 s wait needs, yet none of them counts as game
        // time. The scaled wait therefore still has its full five frames to go after the pause.
        Host.RunFrames(50);
        Assert.Equal(new[] { "real" }, Take());
        Time.TimeScale = 1f;
        Host.RunFrames(5);
        Assert.Equal(new[] { "scaled" }, Take());
    }

    [Fact]
    public void EndOfFrameWaitResumesAfterDrawingOfTheSameFrame()
    {
        Host.World.Draw += () => Events.Add("draw");
        // The wait begins during Update, so its end of frame is that of the running frame, after
        // draw.
        owner.OnUpdateDo = p => { p.OnUpdateDo = null; p.StartCoroutine(Tagged(new WaitForEndOfFrame(), "eof")); };
        Host.RunFrames(1);
        Assert.Equal(new[] { "draw", "eof" }, Take());
    }

    [Fact]
    public void WaitsForAsyncLoadNestedRoutineAndOtherCoroutine()
    {
        // The registration is global to Resources, which is why the test removes it again at the
        // end.
        Resources.Register("Test/Thing", new TextAsset("thing", "x"));
        var request = Resources.LoadAsync<TextAsset>("Test/Thing");
        owner.StartCoroutine(Tagged(request, "loaded"));
        var inner = owner.StartCoroutine(Steps(null, 2));
        // The inner routine needs two frames and Nested only one, so nested-done precedes
        // after-inner even though Outer was started last.
        owner.StartCoroutine(Tagged(inner, "after-inner"));
        owner.StartCoroutine(Outer());
        Host.RunFrames(4);
        var e = Take().Where(x => !x.StartsWith("begin") && !x.StartsWith("step")).ToArray();
        Assert.Equal(new[] { "loaded", "nested-done", "after-inner" }, e);
        Assert.True(request.IsDone);
        Resources.Unregister("Test/Thing");
    }

    private static IEnumerator Outer()
    {
        // Yielding a bare enumerator runs it to its end before this routine goes on.
        yield return Nested();
        Events.Add("nested-done");
    }

    private static IEnumerator Nested()
    {
        yield return null;
    }

    [Fact]
    public void StopByHandleByEnumeratorAndAll()
    {
        var a = owner.StartCoroutine(Tagged(null, "a", loop: true));
        // The enumerator is kept in a variable because stopping by enumerator needs the very
        // instance that was started; another Tagged call would create a different one.
        var bRoutine = Tagged(null, "b", loop: true);
        owner.StartCoroutine(bRoutine);
        owner.StartCoroutine(Tagged(null, "c", loop: true));
        Host.RunFrames(1);
        Assert.Equal(new[] { "a", "b", "c" }, Take());

        owner.StopCoroutine(a);
        owner.StopCoroutine(bRoutine);
        Assert.False(a.IsRunning);
        Host.RunFrames(1);
        Assert.Equal(new[] { "c" }, Take());

        owner.StopAllCoroutines();
        Host.RunFrames(2);
        Assert.Empty(Take());
        Assert.Equal(0, Host.World.RunningCoroutineCount);
    }

    [Fact]
    public void DisablingComponentKeepsRoutineRunning()
    {
        owner.StartCoroutine(Tagged(new WaitForSeconds(0.05f), "late-write"));
        // Disabling only the component calls OnDisable at once but leaves the routine alive; its
        // 0.05 s wait ends on the third frame.
        owner.Enabled = false;
        Host.RunFrames(5);
        Assert.Equal(new[] { "o.OnDisable", "late-write" }, Take());
    }

    [Theory]
    [InlineData("deactivate-self")]
    [InlineData("deactivate-parent")]
    [InlineData("destroy")]
    [InlineData("destroy-component")]
    public void DeactivatingOrDestroyingStopsRoutineForGood(string how)
    {
        var parent = new GameObject("parent");
        var go = GameObject.Create("child", parent.Transform);
        var p = Probe.Add(go, "c", false);
        var co = p.StartCoroutine(Tagged(null, "tick", loop: true));
        Host.RunFrames(1);
        Take();
        switch (how)
        {
            case "deactivate-self": go.SetActive(false); break;
            case "deactivate-parent": parent.SetActive(false); break;
            case "destroy": EngineObject.Destroy(go); break;
            case "destroy-component": EngineObject.Destroy(p); break;
        }
        Host.RunFrames(1);
        // Switching everything back on must not revive the routine: a stop through deactivation is
        // final.
        if (how.StartsWith("deactivate")) { go.SetActive(true); parent.SetActive(true); }
        Host.RunFrames(3);
        // Destroy takes effect at the end of the frame, so the loop ticks once more before the
        // hooks run, and that first entry is skipped. Deactivation stops the loop at once, so
        // nothing is skipped there.
        Assert.DoesNotContain("tick", Take().Skip(how.StartsWith("destroy") ? 1 : 0));
        Assert.False(co.IsRunning);
    }

    [Fact]
    public void StartingOnInactiveObjectLogsAndDoesNotRun()
    {
        owner.GameObject.SetActive(false);
        // The caller still receives a handle, one that reports it is not running.
        var co = owner.StartCoroutine(Tagged(null, "never"));
        Assert.False(co.IsRunning);
        Assert.True(Host.Logs.Contains("Coroutine couldn't be started because the the game object 'owner' is inactive!", LogLevel.Error));
    }

    [Fact]
    public void ThrowingRoutineIsLoggedAndStopped()
    {
        // The routine throws on its first resume. The exception goes to the log and does not leave
        // RunFrames, so the frame loop carries on.
        var co = owner.StartCoroutine(Throws());
        Host.RunFrames(2);
        Assert.False(co.IsRunning);
        Assert.True(Host.Logs.Contains("routine broke", LogLevel.Error));
    }

    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    /// <summary>
    /// StopAllCoroutines reaches only the component it is called on, so a sibling on the same
    /// object goes on. Deactivating the object stops the routines of both its components.
    /// </summary>
    [Theory]
    [InlineData("stop all", new[] { "sibling", "other" })]
    [InlineData("deactivate", new[] { "other" })]
    public void StoppingOneOwnersRoutinesLeavesTheOthers(string how, string[] survivors)
    {
        var sibling = Probe.Add(owner.GameObject, "s", recordFrames: false);
        var other = Probe.Add(new GameObject("other"), "x", recordFrames: false);
        owner.StartCoroutine(Tagged(null, "owner", loop: true));
        sibling.StartCoroutine(Tagged(null, "sibling", loop: true));
        other.StartCoroutine(Tagged(null, "other", loop: true));
        Host.RunFrames(1);
        Take();
        if (how == "stop all") owner.StopAllCoroutines();
        else owner.GameObject.SetActive(false);
        Host.RunFrames(1);
        // Lifecycle entries such as s.OnDisable contain a dot and the tags do not, so the filter
        // leaves only routine output.
        Assert.Equal(survivors, Take().Where(e => !e.Contains('.')));
    }

    /// <summary>
    /// Yields before it records, so the tag appears only after a wait has ended and starting the
    /// routine leaves no trace.
    /// </summary>
    private static IEnumerator Tagged(object? wait, string tag, bool loop = false)
    {
        do
        {
            yield return wait;
            Events.Add(tag);
        } while (loop);
    }

    private static IEnumerator Sleep(string tag, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Events.Add(tag + "@" + Time.FrameCount);
    }

    // Routines that end are swept out and the sleepers behind them move up with their wake times.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void SleepersBehindEndedRoutinesStillWakeAtTheirOwnTimes(int endingFirst)
    {
        int f = Time.FrameCount;
        // These end in frame f + 1, ahead of all the sleepers, so the entries behind them have to
        // move while still waiting.
        for (int i = 0; i < endingFirst; i++) owner.StartCoroutine(Steps(null, 1));
        owner.StartCoroutine(Sleep("long", 0.2f));
        owner.StartCoroutine(Sleep("short", 0.06f));
        var stopped = owner.StartCoroutine(Sleep("stopped", 0.1f));
        owner.StartCoroutine(Sleep("mid", 0.1f));
        Host.RunFrames(2);
        // Removes an entry between short and mid before either has woken, which must not shift mid
        // from its own frame.
        owner.StopCoroutine(stopped);
        Host.RunFrames(12);
        Assert.Equal(new[] { $"short@{f + 3}", $"mid@{f + 5}", $"long@{f + 10}" }, Take().Where(e => !e.StartsWith("begin") && !e.StartsWith("step")));
    }
    // Many sleepers with mixed wake times, some stopped from outside and one whose wait never ends:
    // each sweep must take out exactly the finished ones, wherever they sit in the list.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ManySleepersWakeInStartOrderAcrossSweeps(bool stopSomeFromOutside)
    {
        // Routines due in the same frame wake in start order, as r2, r6 and r10 do. The NaN wait
        // never comes due, so r5 stays in the list through every sweep.
        float[] waits = { 0.2f, 0.1f, 0.02f, 0.1f, 0.04f, float.NaN, 0.02f, 0.1f, 0.06f, 0.04f, 0.02f, 0.1f };
        int f = Time.FrameCount;
        var handles = waits.Select((w, i) => owner.StartCoroutine(Sleep("r" + i, w))).ToArray();
        if (stopSomeFromOutside)
        {
            Host.RunFrames(1);
            // Both are stopped at f + 1, before their wakes at f + 5 and f + 2, so r3 and r9 are
            // absent from the expected list.
            owner.StopCoroutine(handles[3]);
            owner.StopCoroutine(handles[9]);
        }
        Host.RunFrames(2);
        // Wakes one frame after it starts: f + 3 normally, f + 4 when the stopping branch has
        // already used up a frame.
        var late = owner.StartCoroutine(Sleep("late", 0.02f));
        Host.RunFrames(12);
        var woke = Take().Where(e => !e.StartsWith("begin")).ToArray();
        var expected = stopSomeFromOutside
            ? new[] { $"r2@{f + 1}", $"r6@{f + 1}", $"r10@{f + 1}", $"r4@{f + 2}", $"r8@{f + 3}", $"late@{f + 4}", $"r1@{f + 5}", $"r7@{f + 5}", $"r11@{f + 5}", $"r0@{f + 10}" }
            : new[] { $"r2@{f + 1}", $"r6@{f + 1}", $"r10@{f + 1}", $"r4@{f + 2}", $"r9@{f + 2}", $"r8@{f + 3}", $"late@{f + 3}", $"r1@{f + 5}", $"r3@{f + 5}", $"r7@{f + 5}", $"r11@{f + 5}", $"r0@{f + 10}" };
        Assert.Equal(expected, woke);
        Assert.True(handles[5].IsRunning);
        Assert.False(late.IsRunning);
    }
}
