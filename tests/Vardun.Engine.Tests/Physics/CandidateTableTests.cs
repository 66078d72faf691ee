namespace Vardun.Engine.Tests.Physics;

public class CandidateTableTests
{
    // Random adds, frees and compactions against a plain model: every live candidate stays below
    // the high water (the sweep stops there), each slot lists exactly its own with the right other
    // end, a new id is the lowest free one, and compacting keeps the same pairs with no holes.
    [Theory]
    [InlineData(1, 300)]
    [InlineData(2, 3000)]
    [InlineData(3, 20000)]
    public void LiveCandidatesStayBelowTheHighWaterAndListedBySlot(int seed, int ops)
    {
        var rng = new Random(seed);
        var table = new CandidateTable();
        var live = new Dictionary<int, (int A, int B)>();
        for (int n = 0; n < ops; n++)
        {
            if (rng.Next(100) < 3)
            {
                var before = live.Values.OrderBy(x => x).ToList();
                table.Compact();
                Assert.Equal(live.Count, table.HighWater);
                live = Enumerable.Range(0, table.HighWater).ToDictionary(id => id, id => (table.Items[id].A, table.Items[id].B));
                Assert.All(live.Keys, id => Assert.True(table.Items[id].Live));
                Assert.Equal(before, live.Values.OrderBy(x => x).ToList());
            }
            else if (live.Count > 0 && rng.Next(100) < 45)
            {
                int id = live.Keys.ElementAt(rng.Next(live.Count));
                table.Free(id);
                live.Remove(id);
            }
            else
            {
                int lowestFree = Enumerable.Range(0, table.HighWater + 1).First(i => !live.ContainsKey(i));
                int a = rng.Next(40), b = 40 + rng.Next(40);
                int id = table.Add(a, b);
                Assert.Equal(lowestFree, id);
                live.Add(id, (a, b));
            }
            if (n % 37 != 0 && n != ops - 1) continue;
            Assert.Equal(live.Count, table.LiveCount);
            Assert.Equal(live.Count == 0 ? 0 : live.Keys.Max() + 1, table.HighWater);
            for (int slot = 0; slot < 80; slot++)
            {
                var listed = table.Of(slot).Select(l => (l.Id, l.Other)).OrderBy(x => x).ToList();
                var expected = live.Where(kv => kv.Value.A == slot || kv.Value.B == slot)
                    .Select(kv => (kv.Key, kv.Value.A == slot ? kv.Value.B : kv.Value.A)).OrderBy(x => x).ToList();
                Assert.Equal(expected, listed);
            }
        }
    }
}
