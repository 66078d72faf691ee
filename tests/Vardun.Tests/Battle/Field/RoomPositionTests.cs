/*
 * Checks the random wander points that getRandoomPosByRoom gives for a unit standing at a given
 * place in the room. One test draws many points and compares the distinct x and z values with
 * ranges written as text, which Values expands. The others pin the room's bounds and the
 * repeatability of a seed. BattleRandom is shared static state, so a test seeds it just before
 * drawing.
 */
using System.Numerics;
using Xunit;
using Vardun.Battle;

namespace Vardun.Tests.Battle.Field;

public class RoomPositionTests
{
    // every value a range can give must come up, and nothing outside it
    [Theory]
    [InlineData(1f, 24f, "1..3", "26..33", 1)]
    [InlineData(1f, 24f, "1..3", "26..33", 99)]
    [InlineData(6f, 34f, "0..5", "26..31", 2)]
    [InlineData(6f, 34f, "0..5", "26..31", 1234)]
    [InlineData(4f, 27f, "0..6", "24..30", 3)]
    [InlineData(2.5f, 29.5f, "2.5..4.5", "24,24.5..34.5,35", 4)]
    [InlineData(2.5f, 30f, "2.5..4.5", "24..27", 6)]
    [InlineData(2.5f, 31f, "2.5..4.5", "24..28", 5)]
    public void WanderPointsStayInTheirRanges(float x, float z, string xs, string zs, int seed)
    {
        using var f = BattleRig.Configured();
        BattleRandom.Seed(seed);
        var gotX = new SortedSet<float>();
        var gotZ = new SortedSet<float>();
        // Thirteen values at most are possible on an axis, so 3000 draws leave practically no
        // chance of missing one, and the seed makes the outcome repeatable.
        for (int i = 0; i < 3000; i++)
        {
            var p = f.World.getRandoomPosByRoom(new Vector3(x, 0.3f, z));
            Assert.Equal(0.3f, p.Y);
            gotX.Add(p.X);
            gotZ.Add(p.Z);
        }
        Assert.Equal(Values(xs), gotX);
        Assert.Equal(Values(zs), gotZ);
    }

    // "a..b" is every value from a to b in steps of 1; parts are joined by commas
    private static SortedSet<float> Values(string text)
    {
        var set = new SortedSet<float>();
        foreach (var part in text.Split(','))
        {
            // A part without ".." splits into one piece, so both ends are equal:
            // "24,24.5..34.5,35" gives 24, then 24.5, 25.5 up to 34.5, then 35.
            var ends = part.Split("..");
            float a = float.Parse(ends[0], System.Globalization.CultureInfo.InvariantCulture);
            float b = float.Parse(ends[^1], System.Globalization.CultureInfo.InvariantCulture);
            for (float v = a; v <= b; v++) set.Add(v);
        }
        return set;
    }

    [Fact]
    public void TheRoomIsXZeroToSixAndZTwentyFourToThirtyFive()
    {
        using var f = BattleRig.Configured();
        Assert.Equal(new[] { 0f, 6f }, f.World.RoomBoundsX);
        Assert.Equal(new[] { 24f, 35f }, f.World.RoomBoundsZ);
    }

    [Fact]
    public void TheSameSeedGivesTheSamePoints()
    {
        using var f = BattleRig.Configured();
        BattleRandom.Seed(42);
        // ToList draws the points now; a lazy sequence would draw them only after the second Seed.
        var first = Enumerable.Range(0, 50).Select(_ => f.World.getRandoomPosByRoom(new Vector3(3, 0, 28))).ToList();
        BattleRandom.Seed(42);
        var second = Enumerable.Range(0, 50).Select(_ => f.World.getRandoomPosByRoom(new Vector3(3, 0, 28))).ToList();
        Assert.Equal(first, second);
    }
}
