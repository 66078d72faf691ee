/*
 * Feeds the same records to a DamageList and a plain Queue, and compares order, count, enumeration
 * and indexer after each round.
 */
using Tovik.Data;
using Xunit;

namespace Vardun.Tests.Battle.Units;

public class DamageListTests
{
    // Hits arrive in bursts and leave one at a time: the order must survive wrapping and growing.
    [Theory]
    [InlineData(3, 2, 10)]
    [InlineData(7, 5, 12)]
    [InlineData(20, 1, 4)]
    public void RecordsLeaveOldestFirstThroughWrapsAndGrowth(int burst, int taken, int rounds)
    {
        var list = new DamageList();
        var expected = new Queue<DamageHp>();
        for (int r = 0; r < rounds; r++)
        {
            for (int i = 0; i < burst; i++)
            {
                var hp = new DamageHp(r * 100 + i, false);
                list.Add(hp);
                expected.Enqueue(hp);
            }
            // Each round leaves burst minus taken records behind: with 7 and 5 the list gains 2 a
            // round and ends at 24, so it wraps and grows under load.
            for (int i = 0; i < taken; i++) Assert.Same(expected.Dequeue(), list.TakeFirst());
            Assert.Equal(expected.Count, list.Count);
            Assert.Equal(expected, list);
            if (list.Count > 0) Assert.Same(expected.Peek(), list[0]);
        }
        list.Clear();
        Assert.Empty(list);
        Assert.Null(list.TakeFirst());
    }
}
