using System.Numerics;

namespace Vardun.Engine.Tests.Navigation;

public class SegmentTests
{
    // The quick miss must never claim a segment the full clipping test sees crossing; the cases
    // graze the rectangle's sides and run along them, where rounding is closest.
    [Theory]
    [InlineData(-1f, 7f, 21.5f, 22.5f, 3f, 1)]
    [InlineData(-1f, 7f, 21.5f, 22.5f, 0.05f, 2)]
    [InlineData(-0.5f, 0.5f, -0.5f, 0.5f, 0.02f, 3)]
    [InlineData(900f, 990f, -995f, -990f, 0.03f, 4)]
    [InlineData(1500f, 1510f, 1500f, 1501f, 0.02f, 5)]
    public void QuickMissNeverHidesACrossing(float minX, float maxX, float minZ, float maxZ, float spread, int seed)
    {
        var rect = new NavRect(minX, minZ, maxX, maxZ);
        var rng = new Random(seed);
        int quick = 0;
        for (int i = 0; i < 200_000; i++)
        {
            var a = Near(rect, spread, rng);
            var b = rng.Next(4) == 0 ? new Vector2(a.X, Near(rect, spread, rng).Y) : Near(rect, spread, rng);
            if (!rect.PlainlyMisses(a, b)) continue;
            quick++;
            Assert.False(rect.SegmentCrosses(a, b), $"{a} -> {b}");
        }
        Assert.True(quick > 0 || MathF.Abs(minX) > 1000f);
    }

    [Fact]
    public void SegmentsAcrossOrBesideTheRectangleAreNotQuickMisses()
    {
        var gate = new NavRect(-1f, 21.5f, 7f, 22.5f);
        Assert.False(gate.PlainlyMisses(new Vector2(3, 0), new Vector2(3, 30)));
        Assert.False(gate.PlainlyMisses(new Vector2(-5, 22), new Vector2(10, 22)));
        Assert.False(gate.PlainlyMisses(new Vector2(3, 21.495f), new Vector2(3, 0)));
        Assert.True(gate.PlainlyMisses(new Vector2(3, 21.4f), new Vector2(-4, 0)));
        Assert.False(gate.PlainlyMisses(new Vector2(float.NaN, 0), new Vector2(3, 0)));
    }

    // Points spread round the rectangle, many of them just off a side or a corner.
    private static Vector2 Near(NavRect r, float spread, Random rng)
    {
        float Pick(float lo, float hi)
        {
            int k = rng.Next(3);
            float edge = k == 0 ? lo : k == 1 ? hi : lo + (hi - lo) * rng.NextSingle();
            return edge + (rng.NextSingle() * 2f - 1f) * spread * (1 + rng.Next(40));
        }
        return new Vector2(Pick(r.MinX, r.MaxX), Pick(r.MinZ, r.MaxZ));
    }
}
