/*
 * Compares NavMeshAgent.Yaw with MathUtil.Euler turning about Y alone, over seeded random angles
 * and a list of round ones. Both tests go through AssertSameBits, which takes the Euler result as
 * the truth.
 */
using System.Numerics;

namespace Vardun.Engine.Tests.Navigation;

public class TurnTests
{
    // Replays depend on the very bits of every turn, so the quick yaw must equal the general rotation exactly.
    [Theory]
    [InlineData(-720f, 720f, 400_000, 1)]
    [InlineData(-2f, 2f, 100_000, 2)]
    [InlineData(-1e-3f, 1e-3f, 20_000, 3)]
    [InlineData(-1080f, 1080f, 100_000, 4)]
    public void YawEqualsTheEulerRotationBitForBit(float from, float to, int count, int seed)
    {
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
            AssertSameBits(from + rng.NextSingle() * (to - from));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0f)]
    [InlineData(90f)]
    [InlineData(-90f)]
    [InlineData(180f)]
    [InlineData(-180f)]
    [InlineData(270f)]
    [InlineData(360f)]
    [InlineData(-360f)]
    [InlineData(540f)]
    [InlineData(1e-30f)]
    [InlineData(-1e-30f)]
    public void YawEqualsTheEulerRotationOnRoundAngles(float degrees) => AssertSameBits(degrees);

    private static void AssertSameBits(float degrees)
    {
        var want = MathUtil.Euler(0f, degrees, 0f);
        var got = NavMeshAgent.Yaw(degrees);
        // The R format prints the angle in full, so a failing random one can be added as a case of
        // its own.
        Assert.True(Bits(want) == Bits(got), $"{degrees:R}: {want} vs {got}");
    }

    /// <summary>
    /// Float equality would let 0 pass for -0 and fail a NaN against the same NaN; comparing the
    /// raw integers does neither.
    /// </summary>
    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y),
         BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));
}
