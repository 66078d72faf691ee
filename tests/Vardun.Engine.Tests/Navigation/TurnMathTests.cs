using System.Numerics;
using CsCheck;

namespace Vardun.Engine.Tests.Navigation;

// An agent's turn feeds a seeded battle, so its shortcuts must give the very bits of the general forms.
public class TurnMathTests
{
    // Where the wrapping and the signs of the nought parts change, and what no angle should be.
    private static readonly float[] Edges = [0f, -0f, 90f, 180f, -180f, 270f, 360f, -360f, 540f, 720f, -720f, 1080f, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
    private static readonly Gen<float> AnyBits = Gen.Int.Select(BitConverter.Int32BitsToSingle);
    private static readonly Gen<float> Angles = Gen.OneOf(Gen.Float[-1080f, 1080f], Gen.Float[-1f, 1f], Gen.Float, AnyBits,
        Gen.Int[0, Edges.Length - 1].Select(i => Edges[i]));

    private static uint Bits(float f) => (uint)BitConverter.SingleToInt32Bits(f);

    private static (uint, uint, uint, uint) Bits(Quaternion q) => (Bits(q.X), Bits(q.Y), Bits(q.Z), Bits(q.W));

    [Fact]
    public void TheYawRotationIsTheEulerRotationBitForBit() =>
        Angles.Sample(yaw => Bits(NavMeshAgent.Yaw(yaw)) == Bits(MathUtil.Euler(0f, yaw, 0f)), iter: 2_000_000);

    [Fact]
    public void TheWrappedTurnIsTheRemaindersBitForBit() =>
        Angles.Sample(d => Bits(NavMeshAgent.Within180(d)) == Bits(MathUtil.Rem360(MathUtil.Rem360(d) + 540f) - 180f), iter: 2_000_000);
}
