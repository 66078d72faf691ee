/*
 * Checks which components an animation event reaches, what parameter it carries, when it fires and
 * what gets logged. The tests that play clips put small receiver components beside an animator,
 * step it a set number of frames and compare the recorded calls. Where the frame time is 0.125 s,
 * event times such as 0.25 and 0.5 fall exactly on a frame. The last test measures memory instead
 * and advances the animator by hand.
 */
using Vardun.Engine.Testing;

namespace Vardun.Engine.Tests.Animation;

public class AnimationEventDeliveryTests
{
    /// <summary>
    /// Has a method for each kind of parameter. Hit is private, so its calls also show that access
    /// does not limit delivery.
    /// </summary>
    private sealed class Typed : MonoBehaviour
    {
        public readonly List<string> Log = new();
        private void Hit() => Log.Add("Hit");
        public void Shoot(string s) => Log.Add("Shoot:" + s);
        public void Step(int i) => Log.Add("Step:" + i);
        public void Land(float f) => Log.Add("Land:" + f);
    }

    /// <summary>
    /// FootL is declared here and not on the derived type, so delivery has to search the base class
    /// as well.
    /// </summary>
    private class BaseReceiver : MonoBehaviour
    {
        public int Calls;
        protected void FootL() => Calls++;
    }

    private sealed class DerivedReceiver : BaseReceiver { }

    /// <summary>
    /// Only raises a number, so the receiver itself adds nothing to the memory measured during
    /// steady playback.
    /// </summary>
    private sealed class Counter : MonoBehaviour
    {
        public int Calls;
        private void AnimatorEventCallBack(AnimationEvent e) => Calls++;
    }

    private sealed class Throwing : MonoBehaviour
    {
        private void Hit() => throw new InvalidOperationException("boom");
    }

    private static AnimationClip ClipWith(params AnimationEvent[] events)
    {
        var clip = new AnimationClip("strike", 1f, 30f, false);
        foreach (var e in events) clip.AddEvent(e);
        return clip;
    }

    /// <summary>
    /// Assigning the controller is enough to start the clip, because "attack" is its only state.
    /// </summary>
    private static Animator Play(GameObject go, AnimationClip clip)
    {
        var c = new AnimatorController("c");
        c.AddState("attack", clip);
        var a = go.AddComponent<Animator>();
        a.RuntimeAnimatorController = c;
        return a;
    }

    [Fact]
    public void EventsReachEveryComponentWithTheMethodAndCarryTheirParameter()
    {
        using var host = new HeadlessHost(frameTime: 0.125f);
        var go = new GameObject("model");
        var typed = go.AddComponent<Typed>();
        var derived = go.AddComponent<DerivedReceiver>();
        var thrower = go.AddComponent<Throwing>();
        var second = go.AddComponent<Typed>();
        Play(go, ClipWith(
            new AnimationEvent { Time = 0f, FunctionName = "Hit" },
            new AnimationEvent { Time = 0.25f, FunctionName = "Shoot", StringParameter = "rifle" },
            new AnimationEvent { Time = 0.25f, FunctionName = "Step", IntParameter = 7 },
            new AnimationEvent { Time = 0.5f, FunctionName = "Land", FloatParameter = 1.5f },
            new AnimationEvent { Time = 0.5f, FunctionName = "FootL" }));

        // Eight frames of 0.125 s cover the whole 1 s clip, so the events at 0.5 s are well past.
        host.RunFrames(8);

        // Shoot and Step share the time 0.25 and are expected in the order they were added. FootL
        // is missing because Typed has no such method.
        var expected = new[] { "Hit", "Shoot:rifle", "Step:7", "Land:1.5" };
        Assert.Equal(expected, typed.Log);
        Assert.Equal(expected, second.Log); // the thrower in between did not stop delivery
        Assert.Equal(1, derived.Calls);
        Assert.True(host.Logs.Contains("AnimationEvent 'Hit'", LogLevel.Error));
        Assert.True(host.Logs.Contains("boom", LogLevel.Error));
    }

    /// <summary>
    /// Each type argument makes a distinct runtime type, so one class supplies many receiver types
    /// with the same private Hit.
    /// </summary>
    private sealed class Kind<T> : MonoBehaviour
    {
        public int Calls;
        private void Hit() => Calls++;
    }

    private sealed class Deaf : MonoBehaviour { }

    // More receiving types than an event remembers, and objects sharing the clip with other mixes.
    [Fact]
    public void ASharedEventFindsTheRightReceiverOnEveryTypeWhateverTheMix()
    {
        using var host = new HeadlessHost(frameTime: 0.125f);
        var clip = ClipWith(new AnimationEvent { Time = 0f, FunctionName = "Hit" });
        var crowd = new GameObject("crowd");
        // Ten receiving types, with one that has no Hit in third place so that a component without
        // the method sits among the others.
        var many = new MonoBehaviour[]
        {
            crowd.AddComponent<Kind<byte>>(), crowd.AddComponent<Kind<short>>(), crowd.AddComponent<Deaf>(),
            crowd.AddComponent<Kind<int>>(), crowd.AddComponent<Kind<long>>(), crowd.AddComponent<Kind<float>>(),
            crowd.AddComponent<Kind<double>>(), crowd.AddComponent<Kind<char>>(), crowd.AddComponent<Kind<bool>>(),
            crowd.AddComponent<Kind<string>>(), crowd.AddComponent<Kind<object>>(),
        };
        var few = new GameObject("few");
        var deaf = few.AddComponent<Deaf>();
        var one = few.AddComponent<Kind<object>>();
        var typed = few.AddComponent<Typed>();
        // The small object plays first, so the shared event has already met its three types before
        // the crowd brings in the rest.
        Play(few, clip);
        host.RunFrames(1);
        Play(crowd, clip);
        host.RunFrames(2);

        // The closed types have no common base that declares Calls, so the field is read by
        // reflection. The clip does not loop, so one call each is right.
        foreach (var m in many)
            if (m is not Deaf) Assert.Equal(1, (int)m.GetType().GetField("Calls")!.GetValue(m)!);
        Assert.Equal(1, one.Calls);
        Assert.Equal(new[] { "Hit" }, typed.Log);
        // A component without Hit is no error as long as another one on the same object has it.
        Assert.False(host.Logs.Contains("has no receiver", LogLevel.Error));
    }

    [Theory]
    [InlineData(SendMessageOptions.RequireReceiver, 1)]
    [InlineData(SendMessageOptions.DontRequireReceiver, 0)]
    public void AnEventWithoutReceiverIsReportedOnlyWhenOneIsRequired(SendMessageOptions options, int errors)
    {
        using var host = new HeadlessHost(frameTime: 0.125f);
        var clip = new AnimationClip("walk", 0.5f, 30f, true);
        clip.AddEvent(new AnimationEvent { Time = 0.25f, FunctionName = "FootR", MessageOptions = options });
        Play(new GameObject("model"), clip);
        // Twelve frames make 1.5 s, or three passes of the looping 0.5 s clip. The event time
        // comes up three times, yet one error is expected, so a missing receiver is reported once
        // and not on every pass.
        host.RunFrames(12);
        Assert.Equal(errors, host.Logs.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("has no receiver")));
    }

    [Fact]
    public void ClipEventsAreSharedCopiesAndStayInTimeOrder()
    {
        var clip = new AnimationClip("c", 1f);
        var late = new AnimationEvent { Time = 0.9f, FunctionName = "A" };
        clip.AddEvent(late);
        clip.AddEvent(new AnimationEvent { Time = 0.1f, FunctionName = "B" });
        // Has the same time as A and must come after it: equal times keep the order in which they
        // were added.
        clip.AddEvent(new AnimationEvent { Time = 0.9f, FunctionName = "C" });
        late.Time = 0.5f; // the clip keeps its own copy

        Assert.Equal(new[] { "B", "A", "C" }, clip.Events.Select(e => e.FunctionName));
        Assert.Equal(0.9f, clip.Events[1].Time);

        // Assigning replaces the whole list, including events added one by one.
        clip.Events = Array.Empty<AnimationEvent>();
        Assert.Empty(clip.Events);
    }

    [Fact]
    public void AClipSharedByTwoAnimatorsCallsEachOnItsOwnObject()
    {
        using var host = new HeadlessHost(frameTime: 0.125f);
        var clip = AnimatorFixture.Clip("attack01", 1f, false, 0f);
        var controller = AnimatorFixture.Unit(attack: clip);
        var (a, ra) = AnimatorFixture.Spawn(controller);
        var (_, rb) = AnimatorFixture.Spawn(controller);
        host.RunFrames(1);
        // Only the first animator is triggered, so a call on the second receiver would mean that
        // the shared clip mixed up its targets.
        a.SetTrigger("attack");
        host.RunFrames(2);
        Assert.Equal(new[] { "attack01@0" }, ra.Calls);
        Assert.Empty(rb.Calls);
    }

    private sealed class FrameListener : MonoBehaviour
    {
        public readonly List<int> Frames = new();
        private void AnimatorEventCallBack(AnimationEvent e)
        {
            var clip = e.AnimatorClipInfo.Clip!;
            // Turns the event's time back into a frame number. Rounding absorbs float error, so 18
            // / 30 s at 30 frames a second gives 18 again.
            Frames.Add((int)MathF.Round(clip.FrameRate * e.Time));
        }
    }

    [Fact]
    public void EventsAddedAtRunTimeFireAfterRebindAtTheirFrames()
    {
        using var host = new HeadlessHost(frameTime: 1f / 30f);
        var attack = new AnimationClip("rifle_shoot", 0.6f, 30f, false);
        var controller = AnimatorFixture.Unit(attack: attack);
        var go = new GameObject("model");
        var listener = go.AddComponent<FrameListener>();
        var animator = go.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        host.RunFrames(3);

        // A length of 0.6 s at 30 frames a second gives 18, so the second event lies at the very
        // end of the clip.
        int totalFrames = (int)MathF.Floor(attack.FrameRate * attack.Length);
        foreach (var frame in new[] { 0, totalFrames })
            attack.AddEvent(new AnimationEvent { FunctionName = AnimatorFixture.Callback, Time = frame / attack.FrameRate, MessageOptions = SendMessageOptions.DontRequireReceiver });
        // The animator has already run three frames when the clip gains its events. Rebinding
        // before the trigger lets the attack start with them in place.
        animator.Rebind();
        animator.SetTrigger("attack");
        // 25 frames last about 0.83 s, long enough to pass the end of the 0.6 s clip.
        host.RunFrames(25);

        Assert.Equal(new[] { 0, totalFrames }, listener.Frames);
        Assert.Contains(attack, controller.AnimationClips);
    }

    [Fact]
    public void SteadyPlaybackWithEventsAllocatesNothing()
    {
        using var host = new HeadlessHost();
        var idle = AnimatorFixture.Clip("idle", 0.5f, true, 0f, 0.25f, 0.5f);
        var go = new GameObject("unit");
        var counter = go.AddComponent<Counter>();
        var animator = go.AddComponent<Animator>();
        animator.RuntimeAnimatorController = AnimatorFixture.Unit(idle: idle);
        // Flips "move" every 20 frames and triggers "attack" every 50, so state changes are
        // measured along with the events.
        void Frame(int i)
        {
            animator.SetBool("move", i % 40 < 20);
            animator.SetFloat("speed", 1f);
            if (i % 50 == 0) animator.SetTrigger("attack");
            animator.Advance(0.02f);
            _ = animator.GetCurrentAnimatorStateInfo(0).IsName("attack");
        }
        // These frames let first-use work finish before memory is measured.
        for (int i = 0; i < 200; i++) Frame(i);
        int warm = counter.Calls;

        // Counts this thread's allocations alone, so other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++) Frame(i);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        // Without this check, a run in which no events fired would also show zero bytes and pass.
        Assert.True(counter.Calls > warm + 50);
    }
}
