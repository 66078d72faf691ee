/*
 * Checks how an Animator moves through states, fires clip events and keeps parameters when stepped
 * by a fixed frame time. Each test opens its own HeadlessHost, spawns an animator from
 * AnimatorFixture, sets parameters, runs a counted number of frames, then compares the current
 * state and the recorder's calls. Parameter changes lead to a new state only while frames run,
 * whereas Play and Rebind show in the state info at once. The expected values follow from frame
 * count times 0.125 s, so changing Frame or a clip length changes them.
 */
using Vardun.Engine.Testing;

namespace Vardun.Engine.Tests.Animation;

public class AnimatorPlaybackTests
{
    // 1/8 s frames keep the clip times exact in binary floating point.
    private const float Frame = 0.125f;

    [Fact]
    public void AttackFiresFirstMiddleAndLastFrameOnceThenSettlesInAttackIdle()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var (animator, rec) = AnimatorFixture.Spawn(AnimatorFixture.Unit());
        host.RunFrames(2);
        rec.Calls.Clear();

        // The frame that takes the trigger enters attack at time 0 and fires the event there
        // without advancing further. The next 8 frames add 8 × 0.125 = 1 s, which passes the
        // events at 0.5 and 1 and reaches the exit time.
        animator.SetTrigger("attack");
        host.RunFrames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("attack"));
        Assert.Equal(new[] { "attack01@0" }, rec.Calls);

        host.RunFrames(8);
        Assert.Equal(new[] { "attack01@0", "attack01@0.5", "attack01@1" }, rec.Calls);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("attack_idle"));

        // Running on for 2.5 s shows that no event repeats after the exit and that the used
        // trigger does not start attack again.
        host.RunFrames(20);
        Assert.Equal(3, rec.Calls.Count);
        Assert.False(animator.GetBool("attack"));
    }

    [Fact]
    public void NormalizedTimeCountsLengthsAndPassesOneBeforeTheExit()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var controller = AnimatorFixture.Unit();
        var (animator, _) = AnimatorFixture.Spawn(controller);
        host.RunFrames(1);
        animator.SetTrigger("attack");
        host.RunFrames(1); // enters attack at 0
        // 4 × 0.125 s is 0.5 s of a 1 s clip, hence a normalized time of 0.5.
        host.RunFrames(4);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("attack", info.Name);
        Assert.Equal(0.5f, info.NormalizedTime, 4);
        Assert.Equal(1f, info.Length);
        // Both the bare state name and the path with its layer match, but case has to agree.
        Assert.True(info.IsName("Base Layer.attack"));
        Assert.False(info.IsName("Attack"));

        host.RunFrames(12); // idle loop of attack_idle goes on past 1
        // Play restarts idle at 0, so the 20 frames count from there: 2.5 s of a 1 s clip gives
        // 2.5. The value keeps its whole loops and is not wrapped back below 1.
        animator.Play("idle", 0, 0f);
        host.RunFrames(20);
        Assert.Equal(20 * Frame, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    /// <summary>
    /// At speed 2 the 16 frames cover 4 s of clip, so eight events follow the one at 0 and nine are
    /// expected. At speed 0 not even the event at 0 fires, because playback never moves.
    /// </summary>
    [Theory]
    [InlineData(1f, 16, 4)]  // 2 s of a 1 s loop with events at 0 and 0.5: 0, .5, 1, 1.5 and the start of the third loop
    [InlineData(2f, 16, 8)]
    [InlineData(0f, 16, 0)]
    public void LoopingClipFiresEveryLoopAtTheAnimatorSpeed(float speed, int frames, int afterStart)
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var idle = AnimatorFixture.Clip("idle", 1f, true, 0f, 0.5f);
        var (animator, rec) = AnimatorFixture.Spawn(AnimatorFixture.Unit(idle: idle));
        animator.Speed = speed;
        host.RunFrames(frames);
        // the frame-0 event of the first loop fires with the first frame that moves
        int expected = speed > 0f ? 1 + afterStart : 0;
        Assert.Equal(expected, rec.Calls.Count);
    }

    [Fact]
    public void LastFrameAndFirstFrameOfALoopFireOncePerLoop()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        // The second event sits exactly at the clip length, the same moment at which the next loop
        // starts. Both must fire there, the end before the start. A loop takes 4 frames, so 12
        // frames give three pairs plus the opening event of the fourth loop.
        var idle = AnimatorFixture.Clip("idle", 0.5f, true, 0f, 0.5f);
        var (_, rec) = AnimatorFixture.Spawn(AnimatorFixture.Unit(idle: idle));
        host.RunFrames(12); // 1.5 s: three loops
        Assert.Equal(new[] { "idle@0", "idle@0.5", "idle@0", "idle@0.5", "idle@0", "idle@0.5", "idle@0" }, rec.Calls);
    }

    [Fact]
    public void TimeScaleZeroHoldsPlaybackAndEvents()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var (animator, rec) = AnimatorFixture.Spawn(AnimatorFixture.Unit());
        host.RunFrames(1);
        animator.SetTrigger("attack");
        // The first frame enters attack at 0 and the second advances to 0.125, so the pause begins
        // with one event fired and two to come.
        host.RunFrames(2);
        float before = animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        int calls = rec.Calls.Count;

        Time.TimeScale = 0f;
        host.RunFrames(30);
        // Compared without tolerance, since a paused animator must not move at all.
        Assert.Equal(before, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.Equal(calls, rec.Calls.Count);

        Time.TimeScale = 1f;
        // From 0.125 these 8 frames reach 1.125 s, past the remaining events at 0.5 and 1, which
        // makes three in total.
        host.RunFrames(8);
        Assert.Equal(3, rec.Calls.Count(c => c.StartsWith("attack01", StringComparison.Ordinal)));
    }

    [Fact]
    public void BoolsDriveMoveAndIdle()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var (animator, _) = AnimatorFixture.Spawn(AnimatorFixture.Unit());
        host.RunFrames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        // Both directions test the same bool, one for true and one for false, and each change
        // needs a single frame to take effect.
        animator.SetBool("move", true);
        host.RunFrames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("move"));
        animator.SetBool("move", false);
        host.RunFrames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));
    }

    [Fact]
    public void TriggerWaitsUntilATransitionUsesIt()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var c = new AnimatorController("door");
        c.AddParameter("open", AnimatorControllerParameterType.Trigger);
        c.AddParameter("ready", AnimatorControllerParameterType.Bool);
        c.AddState("shut", AnimatorFixture.Clip("shut", 1f, true));
        c.AddState("open", AnimatorFixture.Clip("open", 1f, false));
        // Chained conditions must all hold, so the trigger alone cannot open the transition.
        c.AddTransition("shut", "open").When("open").When("ready");
        var (animator, _) = AnimatorFixture.Spawn(c);

        // The trigger stays set through five frames in which ready is false. It is cleared only
        // once the transition is taken, one frame after ready becomes true.
        animator.SetTrigger("open");
        host.RunFrames(5);
        Assert.True(animator.GetBool("open"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("shut"));

        animator.SetBool("ready", true);
        host.RunFrames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("open"));
        Assert.False(animator.GetBool("open"));

        // No frame runs between the two calls, so it is ResetTrigger that clears the trigger here
        // and not a transition.
        animator.SetTrigger("open");
        animator.ResetTrigger("open");
        Assert.False(animator.GetBool("open"));
    }

    [Fact]
    public void DeathFromAnyStateWinsAndDoesNotRestartItself()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var (animator, _) = AnimatorFixture.Spawn(AnimatorFixture.Unit());
        animator.SetBool("move", true);
        host.RunFrames(2);
        // Both triggers are pending in the same frame. Taking death uses up only its own trigger,
        // so attack stays set and leads out of death in a later frame.
        animator.SetTrigger("death");
        animator.SetTrigger("attack");
        host.RunFrames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("death"));
        host.RunFrames(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("attack")); // the pending attack trigger still leads out
    }

    [Fact]
    public void RebindResetsParametersStateAndReplaysTheFirstFrame()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var idle = AnimatorFixture.Clip("idle", 1f, true, 0f);
        var (animator, rec) = AnimatorFixture.Spawn(AnimatorFixture.Unit(idle: idle));
        // Each value is moved off its default first, so that the checks after Rebind can tell a
        // reset from a value that was never changed.
        animator.SetBool("idle", false);
        animator.SetFloat("speed", 3f);
        animator.SetBool("move", true);
        host.RunFrames(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("move"));
        rec.Calls.Clear();

        // Parameters and state are checked before another frame runs, because Rebind has to reset
        // them at once. The following frame then fires the event at 0 again.
        animator.Rebind();
        Assert.True(animator.GetBool("idle"));
        Assert.False(animator.GetBool("move"));
        Assert.Equal(0f, animator.GetFloat("speed"));
        Assert.Equal("idle", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        host.RunFrames(1);
        Assert.Equal(new[] { "idle@0" }, rec.Calls);
    }

    [Fact]
    public void ReenablingTheObjectStartsOverUnlessKept()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var (animator, _) = AnimatorFixture.Spawn(AnimatorFixture.Unit());
        animator.SetBool("move", true);
        host.RunFrames(2);
        // Switching the object off and on is enough to return to the start state; no frame is
        // needed in between.
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        Assert.Equal("idle", animator.GetCurrentAnimatorStateInfo(0).Name);

        animator.KeepAnimatorStateOnDisable = true;
        // Brings the controller back to the move state, so the second round differs from the first
        // only in the keep flag.
        animator.SetBool("move", true);
        host.RunFrames(2);
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        Assert.Equal("move", animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void PlayJumpsToANormalizedTimeAndFiresEventsFromThere()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var (animator, rec) = AnimatorFixture.Spawn(AnimatorFixture.Unit());
        host.RunFrames(1);
        // Starting at 0.5 skips the event at 0 but includes the one lying exactly on the start
        // point. Four frames then cover the other half second and reach the event at 1.
        animator.Play("attack", 0, 0.5f);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        host.RunFrames(4);
        Assert.Equal(new[] { "attack01@0.5", "attack01@1" }, rec.Calls);

        // An unknown state name ends in a warning and not in an exception.
        animator.Play("nowhere");
        Assert.True(host.Logs.Contains("cannot play state 'nowhere'", LogLevel.Warning));
    }

    [Fact]
    public void UnknownParameterIsWarnedOnceAndIgnored()
    {
        using var host = new HeadlessHost();
        var (animator, _) = AnimatorFixture.Spawn(AnimatorFixture.Unit());
        // Two writes and the later read of the missing name together leave one log entry. A write
        // of the wrong type is also warned about and leaves the bool as it was.
        animator.SetBool("jump", true);
        animator.SetBool("jump", true);
        animator.SetFloat("move", 1f); // wrong type
        Assert.False(animator.GetBool("jump"));
        Assert.Equal(1, host.Logs.Entries.Count(e => e.Message.Contains("'jump' does not exist")));
        Assert.True(host.Logs.Contains("'move' is not a Float", LogLevel.Warning));
        Assert.False(animator.GetBool("move"));
    }

    [Fact]
    public void ParametersByHashMatchParametersByName()
    {
        using var host = new HeadlessHost();
        var (animator, _) = AnimatorFixture.Spawn(AnimatorFixture.Unit());
        int id = Animator.StringToHash("speed");
        animator.SetFloat(id, 2.5f);
        Assert.Equal(2.5f, animator.GetFloat("speed"));
        // The arguments after the target are damping time and elapsed time: 0.25 of 0.5 covers
        // half the distance, taking 2.5 to 1.25.
        animator.SetFloat("speed", 0f, 0.5f, 0.25f); // half way there
        Assert.Equal(1.25f, animator.GetFloat(id), 4);
    }
}
