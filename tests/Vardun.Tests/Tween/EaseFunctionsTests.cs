/*
 * Samples EaseFunctions.Evaluate at, near and between the ends of its range. AllEases feeds the
 * general tests, while the others pin known values and the overshoot of chosen curves.
 */
using Vardun.Platform.Tweening;

namespace Vardun.Tests.Tween;

public class EaseFunctionsTests
{
    public static TheoryData<Ease> AllEases()
    {
        // Enumerating the enum means a newly added Ease is tested without a change here.
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroAndEndsAtOneExactly(Ease ease)
    {
        // Equality is exact: inputs outside 0..1 give the end values, and NaN gives 0.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, float.NaN));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void CurvesAreContinuousNearTheirEnds(Ease ease)
    {
        // Catches a curve that hits its ends only through special cases and jumps just beside
        // them.
        Assert.InRange(EaseFunctions.Evaluate(ease, 1e-4f), -0.01f, 0.01f);
        Assert.InRange(EaseFunctions.Evaluate(ease, 1f - 1e-4f), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void MidpointsFollowTheirCurve(Ease ease, float t, float expected)
    {
        // For example, OutCubic at 0.5 is 1 - 0.5^3 = 0.875.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);
    }

    [Theory]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.InElastic)]
    public void InBackAndInElasticDipBelowZero(Ease ease)
    {
        float min = 0f;
        // Starting min at 0 means only a real dip below zero can move it.
        for (int i = 1; i < 100; i++) min = Math.Min(min, EaseFunctions.Evaluate(ease, i / 100f));
        Assert.True(min < -0.02f);
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void OutBackAndOutElasticOvershootOne(Ease ease)
    {
        float max = 0f;
        for (int i = 1; i < 100; i++) max = Math.Max(max, EaseFunctions.Evaluate(ease, i / 100f));
        Assert.True(max > 1.02f);
    }
}
