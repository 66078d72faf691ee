using Vardun.Engine.Testing;

namespace Vardun.Engine.Tests.Animation;

public class EventReceiverPreparationTests
{
    private sealed class Late : MonoBehaviour
    {
        public int Calls;
        private void AnimatorEventCallBack(AnimationEvent e) => Calls++;
    }

    // Preparing fills the receiver caches ahead of time: it must neither call anything nor stop
    // a component added afterwards from being found when the event fires.
    [Fact]
    public void PreparedEventsAreDeliveredOnceEachAndStillReachLaterComponents()
    {
        using var host = new HeadlessHost(frameTime: 0.125f);
        var (animator, recorder) = AnimatorFixture.Spawn(AnimatorFixture.Unit(idle: AnimatorFixture.Clip("idle", 1f, true, 0.5f)));
        animator.PrepareEventReceivers();
        animator.PrepareEventReceivers();
        Assert.Empty(recorder.Calls);
        var late = animator.GameObject.AddComponent<Late>();

        host.RunFrames(8);

        Assert.Equal(new[] { "idle@0.5" }, recorder.Calls);
        Assert.Equal(1, late.Calls);
    }
}
