/*
 * Plays a one-second looping clip on an animator and edits the clip's event list while it runs,
 * checking through the recorder which callbacks arrive.
 */
namespace Vardun.Engine.Tests.Animation;

public class EventsOnAPlayingClipTests
{
    // A looping clip that starts without events: the animator must not take it for eventless for good.
    [Fact]
    public void AnEventAddedToAPlayingClipWithoutEventsFiresInTheNextLoop()
    {
        using var host = new Testing.HeadlessHost(frameTime: 0.1f);
        var idle = AnimatorFixture.Clip("idle", 1f, true);
        var (animator, recorder) = AnimatorFixture.Spawn(AnimatorFixture.Unit(idle: idle));
        host.RunFrames(15);
        Assert.Empty(recorder.Calls);

        // Fifteen frames of 0.1 s put the playhead at 1.5 loops, past 0.75 of this pass, so the
        // event is first due at 1.75. The next ten frames end at 2.5 and cover that point once.
        idle.AddEvent(new AnimationEvent { Time = 0.75f, FunctionName = AnimatorFixture.Callback, MessageOptions = SendMessageOptions.DontRequireReceiver });
        host.RunFrames(10);
        Assert.Equal(new[] { "idle@0.75" }, recorder.Calls);

        idle.Events = Array.Empty<AnimationEvent>();
        host.RunFrames(10);
        Assert.Single(recorder.Calls);
        // Time has run past 2.75, where the removed event would have fired again, so the single
        // call shows it is gone.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > 3f);
    }
}
