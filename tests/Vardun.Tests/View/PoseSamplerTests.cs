/*
 * Samples poses at chosen moments and checks the shape of each motion, mostly by bounds rather
 * than exact curves. PoseSampler.Sample takes a state name, a normalized time and an attack style
 * and returns the pose, so no host or scene is needed. Attack checks are placed relative to
 * StrikeAt, and death checks use FallEnd and FadeEnd, so they follow those constants when they are
 * tuned.
 */
using Vardun.View;

namespace Vardun.Tests.View;

public class PoseSamplerTests
{
    /// <summary>
    /// "attack_idle" must give Aim although it also contains "attack" and "idle", a layer prefix
    /// such as "Base Layer." must not hide the state, and unknown names fall back to Idle.
    /// </summary>
    [Theory]
    [InlineData("idle", PoseKind.Idle)]
    [InlineData("attack_idle", PoseKind.Aim)]
    [InlineData("move", PoseKind.Move)]
    [InlineData("attack", PoseKind.Attack)]
    [InlineData("dead", PoseKind.Dead)]
    [InlineData("Base Layer.death_back", PoseKind.Dead)]
    [InlineData("", PoseKind.Idle)]
    [InlineData("something_else", PoseKind.Idle)]
    public void StateNamesPickThePose(string state, PoseKind kind)
    {
        Assert.Equal(kind, PoseSampler.Sample(state, 0.3f, AttackStyle.Shoot).Kind);
    }

    [Fact]
    public void WalkCycleSwingsBothWaysOncePerLoopAndRepeats()
    {
        var quarter = PoseSampler.Sample("move", 0.25f, AttackStyle.Shoot);
        var threeQuarters = PoseSampler.Sample("move", 0.75f, AttackStyle.Shoot);
        Assert.True(quarter.LegSwing > 0.4f && threeQuarters.LegSwing < -0.4f);
        // The whole part of the normalized time counts loops already played.
        Assert.Equal(quarter.LegSwing, PoseSampler.Sample("move", 3.25f, AttackStyle.Shoot).LegSwing, 3);
    }

    [Fact]
    public void ShotFlashesOnlyJustAfterTheWindUpAndKicksBack()
    {
        float Muzzle(float t) => PoseSampler.Sample("attack", t, AttackStyle.Shoot).Muzzle;
        // The flash is exactly zero before the strike and again once MuzzleLength has passed;
        // between them it starts near full strength.
        Assert.Equal(0f, Muzzle(PoseSampler.StrikeAt - 0.05f));
        Assert.True(Muzzle(PoseSampler.StrikeAt + 0.01f) > 0.8f);
        Assert.Equal(0f, Muzzle(PoseSampler.StrikeAt + PoseSampler.MuzzleLength + 0.01f));
        Assert.True(PoseSampler.Sample("attack", PoseSampler.StrikeAt + 0.02f, AttackStyle.Shoot).Recoil > 0.5f);
        Assert.True(PoseSampler.Sample("attack", 0.95f, AttackStyle.Shoot).Recoil < 0.01f);
    }

    [Fact]
    public void SwingWindsUpOverTheShoulderThenComesThrough()
    {
        // StrikeAt ends the wind-up, so the arm is still high there and drops below zero only
        // later in the clip.
        var up = PoseSampler.Sample("attack", PoseSampler.StrikeAt, AttackStyle.Swing);
        var through = PoseSampler.Sample("attack", 0.99f, AttackStyle.Swing);
        Assert.True(up.ArmRaise > 2f, "no wind-up");
        Assert.True(through.ArmRaise < 0f, "no follow-through");
    }

    [Fact]
    public void LungeReachesFurthestJustAfterTheStrike()
    {
        float Lunge(float t) => PoseSampler.Sample("attack", t, AttackStyle.Lunge).Lunge;
        // A negative lunge is a pull back, which must come before the reach forward.
        Assert.True(Lunge(0.3f) < 0f, "no crouch before the lunge");
        Assert.True(Lunge(PoseSampler.StrikeAt + 0.12f) > 0.8f);
        Assert.Equal(0f, Lunge(0.9999f), 2);
    }

    /// <summary>
    /// Falling and fading are separate stages: at FallEnd the body is down but still opaque, and at
    /// 0.9 it is about half faded. Time 5 stays at the end instead of looping as the walk does.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(PoseSampler.FallEnd, 1f, 1f)]
    [InlineData(0.9f, 1f, 0.5f)]
    [InlineData(PoseSampler.FadeEnd, 1f, 0f)]
    [InlineData(5f, 1f, 0f)]
    public void DeathFallsThenFades(float t, float fall, float alpha)
    {
        var p = PoseSampler.Sample("dead", t, AttackStyle.Lunge);
        Assert.Equal(fall, p.Fall, 2);
        Assert.Equal(alpha, p.Alpha, 1);
    }

    /// <summary>
    /// Taking the fractional part of infinity gives NaN, so both inputs could otherwise spread NaN
    /// through the pose.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void BrokenTimeGivesTheRestingPose(float t)
    {
        var p = PoseSampler.Sample("move", t, AttackStyle.Shoot);
        Assert.False(float.IsNaN(p.LegSwing));
        Assert.Equal(1f, p.Alpha);
    }
}
