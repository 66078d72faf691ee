/*
 * Runs the same random adds, removes and lookups on a PairSet and a HashSet, which must return the
 * same answer at each call.
 */
namespace Vardun.Engine.Tests.Physics;

public class PairSetTests
{
    [Fact]
    public void BehavesLikeAHashSetThroughGrowthRemovalAndClearing()
    {
        var set = new PairSet();
        var model = new HashSet<long>();
        var rng = new Random(5);
        for (int round = 0; round < 20; round++)
        {
            for (int i = 0; i < 3000; i++)
            {
                // Packs two numbers below 200 into the high and low halves; only 40,000 keys
                // exist, so repeats and hits are common.
                long key = ((long)rng.Next(200) << 32) | (uint)rng.Next(200);
                switch (rng.Next(3))
                {
                    case 0: Assert.Equal(model.Add(key), set.Add(key)); break;
                    case 1: Assert.Equal(model.Remove(key), set.Remove(key)); break;
                    default: Assert.Equal(model.Contains(key), set.Contains(key)); break;
                }
            }
            Assert.Equal(model.Count, set.Count);
            // With equal counts, finding each model key proves the contents equal.
            foreach (var k in model) Assert.True(set.Contains(k));
            if (round % 4 == 3) { set.Clear(); model.Clear(); }
        }
    }
}
