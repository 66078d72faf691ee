using Vardun.Engine.Testing;

namespace Vardun.Engine.Tests.Animation;

public class AnimatorExitTimeTests
{
    private static Animator Build(bool loop, float exitTime, float clipSpeed = 1f)
    {
        var c = new AnimatorController("aim");
        c.AddParameter("go", AnimatorControllerParameterType.Bool);
        c.AddParameter("rate", AnimatorControllerParameterType.Float).DefaultFloat = 1f;
        c.AddState("aim", new AnimationClip("aim", 1f, 30f, loop), clipSpeed).SpeedParameter = "rate";
        c.AddState("fire", new AnimationClip("fire", 1f, 30f, false));
        c.AddTransition("aim", "fire").WithExitTime(exitTime).When("go");
        var a = new GameObject("m").AddComponent<Animator>();
        a.RuntimeAnimatorController = c;
        return a;
    }

    // frames of 1/8 s; "go" is set at normalized time 1.25
    [Theory]
    [InlineData(true, 0.5f, 2)]   // a loop waits for its next pass over 0.5, at 1.5
    [InlineData(false, 0.5f, 1)]  // a clip that does not loop has passed its exit for good
    [InlineData(true, 2f, 6)]     // an exit past one loop is reached once, at 2
    public void ExitTimeGatesTheConditionAsTheClipLoops(bool loop, float exitTime, int framesUntilSwitch)
    {
        using var host = new HeadlessHost(frameTime: 0.125f);
        var a = Build(loop, exitTime);
        host.RunFrames(10);
        a.SetBool("go", true);
        host.RunFrames(framesUntilSwitch - 1);
        Assert.Equal("aim", a.GetCurrentAnimatorStateInfo(0).Name);
        host.RunFrames(1);
        Assert.Equal("fire", a.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void StateSpeedAndItsParameterScalePlayback()
    {
        using var host = new HeadlessHost(frameTime: 0.125f);
        var a = Build(loop: true, exitTime: 5f, clipSpeed: 2f);
        host.RunFrames(4);
        Assert.Equal(1f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        a.SetFloat("rate", 0.5f);
        host.RunFrames(4);
        Assert.Equal(1.5f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }
}
