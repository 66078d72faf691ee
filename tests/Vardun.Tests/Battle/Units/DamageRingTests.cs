/*
 * Runs a Ring of damage records beside a plain Queue and compares them after each round of adds
 * and takes, then checks the empty ring and the size limit.
 */
using Tovik.Data;
using Vardun.Platform;
using Xunit;

namespace Vardun.Tests.Battle.Units;

public class DamageRingTests
{
    // Hits arrive in bursts and leave one at a time: the order must survive wrapping and growing.
    [Theory]
    [InlineData(3, 2, 10)]
    [InlineData(7, 5, 12)]
    [InlineData(20, 1, 4)]
    public void RecordsLeaveOldestFirstThroughWrapsAndGrowth(int burst, int taken, int rounds)
    {
        var list = new Ring<DamageHp>();
        var expected = new Queue<DamageHp>();
        for (int r = 0; r < rounds; r++)
        {
            for (int i = 0; i < burst; i++)
            {
                var hp = new DamageHp(r * 100 + i, false);
                list.Add(hp);
                expected.Enqueue(hp);
            }
            for (int i = 0; i < taken; i++)
            {
                // An empty ring is told by the returned flag, so the flag is checked before the
                // record is compared.
                Assert.True(list.TryTakeFirst(out var first));
                Assert.Same(expected.Dequeue(), first);
            }
            Assert.Equal(expected.Count, list.Count);
            Assert.Equal(expected, list);
            if (list.Count > 0) Assert.Same(expected.Peek(), list[0]);
        }
        list.Clear();
        Assert.Empty(list);
        Assert.False(list.TryTakeFirst(out _));

        // With a limit of 4 an add to a full ring drops the oldest record: ten adds leave the last
        // four, 6 to 9.
        for (int i = 0; i < 10; i++) list.Add(new DamageHp(i, false), limit: 4);
        Assert.Equal(new[] { 6, 7, 8, 9 }, list.Select(d => d.hp));
    }
}
