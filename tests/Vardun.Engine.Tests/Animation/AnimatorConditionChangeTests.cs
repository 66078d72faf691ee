/*
 * Checks that a transition which kept failing is tested again once its parameter changes. Gated
 * builds two states and four parameters, each of which can move the animator from "wait" to "go"
 * by itself. The tests change one value or switch state with Play, step a few frames and read the
 * current state's name.
 */
using Vardun.Engine.Testing;

namespace Vardun.Engine.Tests.Animation;

public class AnimatorConditionChangeTests
{
    private static AnimatorController Gated()
    {
        var c = new AnimatorController("gated");
        c.AddParameter("f", AnimatorControllerParameterType.Float);
        c.AddParameter("i", AnimatorControllerParameterType.Int);
        c.AddParameter("b", AnimatorControllerParameterType.Bool);
        c.AddParameter("t", AnimatorControllerParameterType.Trigger);
        c.AddState("wait", AnimatorFixture.Clip("wait", 1f, true));
        c.AddState("go", AnimatorFixture.Clip("go", 1f, true));
        // These are separate transitions, so one true condition is enough. Only the trigger's
        // transition can start from any state.
        c.AddTransition("wait", "go").When("f", AnimatorConditionMode.Greater, 0.5f);
        c.AddTransition("wait", "go").When("i", AnimatorConditionMode.Equals, 3f);
        c.AddTransition("wait", "go").When("b");
        c.AddAnyStateTransition("go").When("t");
        return c;
    }

    [Theory]
    [InlineData("float")]
    [InlineData("damped")]
    [InlineData("int")]
    [InlineData("bool")]
    [InlineData("trigger")]
    public void AConditionThatFailedForFramesPassesOnceItsParameterChanges(string kind)
    {
        using var host = new HeadlessHost(frameTime: 0.125f);
        var (animator, _) = AnimatorFixture.Spawn(Gated());
        // values that leave every condition false, some of them written again unchanged
        animator.SetFloat("f", 0.25f);
        animator.SetInteger("i", 2);
        host.RunFrames(3);
        animator.SetFloat("f", 0.25f);
        animator.SetBool("b", false);
        host.RunFrames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("wait"));

        switch (kind)
        {
            case "float": animator.SetFloat("f", 0.75f); break;
            // The target is 1, and a single damped step must already lift the value from 0.25 past
            // the 0.5 limit.
            case "damped": animator.SetFloat("f", 1f, 0.125f, 0.125f); break;
            case "int": animator.SetInteger("i", 3); break;
            case "bool": animator.SetBool("b", true); break;
            case "trigger": animator.SetTrigger("t"); break;
        }
        host.RunFrames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("go"));
    }

    [Fact]
    public void ComingBackToAStateChecksWhatChangedWhileAway()
    {
        using var host = new HeadlessHost(frameTime: 0.125f);
        var (animator, _) = AnimatorFixture.Spawn(Gated());
        host.RunFrames(2);
        animator.Play("go");
        host.RunFrames(1);
        // No transition out of "go" depends on "b", so the change has no effect until "wait" is
        // entered again.
        animator.SetBool("b", true);
        host.RunFrames(1);
        animator.Play("wait");
        host.RunFrames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("go"));

        // a trigger used up by the any-state switch leaves the state to wait again
        animator.SetBool("b", false);
        animator.Play("wait");
        animator.SetTrigger("t");
        host.RunFrames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("go"));
        // Taking the transition resets the trigger. With "b" cleared as well, nothing is left to
        // move the animator, so "wait" must hold for the three frames below.
        Assert.False(animator.GetBool("t"));
        animator.Play("wait");
        host.RunFrames(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("wait"));
    }
}
