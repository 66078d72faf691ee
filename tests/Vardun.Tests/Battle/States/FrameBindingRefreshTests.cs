/*
 * Plays looping clips on a HeadlessHost, without units or a battle, and lets small callbacks
 * record which binding fired. Bindings are made through SetTarget and OnProcess, and RunFrames
 * then moves the animator so that the clip events reach them.
 */
using AnimatorEventSystem;
using EventHandler = AnimatorEventSystem.EventHandler;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Battle.States;

// A listener keeps the binding it found for its clip; once the table is cleared or rebuilt the
// binding made afterwards is the one that fires.
public class FrameBindingRefreshTests
{
    private static Animator Looping(string clipName)
    {
        var controller = new AnimatorController("c");
        controller.AddState("loop", new AnimationClip(clipName, 0.5f, isLooping: true));
        var animator = new GameObject("model").AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        return animator;
    }

    [Fact]
    public void AfterTheTableIsClearedTheNewBindingFiresAndTheOldOneNoLonger()
    {
        using var host = new HeadlessHost();
        var animator = Looping("walk");
        int first = 0, second = 0;
        animator.SetTarget("walk", 0).OnProcess(_ => first++);
        host.RunFrames(60);
        // The old binding must have fired before the table is cleared; otherwise its later silence
        // would prove nothing.
        Assert.True(first > 0);

        EventHandler.Instance.Clear();
        animator.SetTarget("walk", 0).OnProcess(_ => second++);
        // No frame has run since the clearing, so any later rise in first would come from the old
        // binding.
        int firstBefore = first;
        host.RunFrames(60);

        Assert.Equal(firstBefore, first);
        Assert.True(second > 0);
    }

    [Fact]
    public void TwoClipsOfOneAnimatorEachReachTheirOwnBinding()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController("c");
        controller.AddParameter("go", AnimatorControllerParameterType.Bool);
        controller.AddState("a", new AnimationClip("a", 0.2f, isLooping: true));
        controller.AddState("b", new AnimationClip("b", 0.2f, isLooping: true));
        controller.AddTransition("a", "b").When("go");
        // With IfNot on the same bool, one parameter moves the animator both ways: true leads to
        // b, false back to a.
        controller.AddTransition("b", "a").When("go", AnimatorConditionMode.IfNot);
        var animator = new GameObject("model").AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        var heard = new List<string>();
        animator.SetTarget("a", 0).OnProcess(_ => heard.Add("a"));
        animator.SetTarget("b", 0).OnProcess(_ => heard.Add("b"));

        // The bool goes true, false, true, false, so the listener meets each clip again after the
        // other one has played. A binding kept from the previous clip must not be used for the
        // current one.
        for (int i = 0; i < 4; i++)
        {
            animator.SetBool("go", i % 2 == 0);
            host.RunFrames(25);
        }

        Assert.Contains("a", heard);
        Assert.Contains("b", heard);
        Assert.DoesNotContain(heard, h => h != "a" && h != "b");
    }
}
