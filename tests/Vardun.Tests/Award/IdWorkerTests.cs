/*
 * Checks that IdWorker's 64-bit ids are unique, rise, and carry time, datacenter, worker and
 * sequence in fixed bit ranges. Most sequence tests pass in a scripted clock, so the expected
 * millisecond is known exactly, while the shared instance is compared with the real time. Fields
 * takes an id apart again for the comparisons.
 */
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Award;

[Collection(ProcessWideState.Name)]
public class IdWorkerTests
{
    private const long T = IdWorker.Twepoch + 123_456_789;

    /// <summary>
    /// Hands out the times in order and then repeats the last one, so extra reads don't run past
    /// the array.
    /// </summary>
    private static Func<long> Clock(params long[] times)
    {
        int i = 0;
        return () => times[Math.Min(i++, times.Length - 1)];
    }

    /// <summary>
    /// From the low end: 12 bits of sequence, 5 of worker, 5 of datacenter, then milliseconds since
    /// Twepoch, hence the shift by 12 + 5 + 5 = 22.
    /// </summary>
    private static (long ms, long dc, long worker, long seq) Fields(long id) =>
        (id >> 22, (id >> 17) & 31, (id >> 12) & 31, id & 4095);

    [Fact]
    public void SharedInstanceIdsAreUniqueAndRising()
    {
        // A millisecond holds 4,096 ids, so 20,000 of them must spread over at least five.
        var ids = Enumerable.Range(0, 20_000).Select(_ => IdWorker.Ins.NextId()).ToArray();
        Assert.True(ids.Zip(ids.Skip(1)).All(p => p.Second > p.First));
        var (ms, dc, worker, _) = Fields(ids[0]);
        Assert.Equal((0L, 0L), (dc, worker));
        Assert.InRange(ms + IdWorker.Twepoch, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - 60_000, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
    }

    [Fact]
    public void FieldsSitInTheirBitsAndTheSequenceRestartsEachMillisecond()
    {
        var w = new IdWorker(7, 19, 0, Clock(T, T, T + 1));
        var ids = new[] { w.NextId(), w.NextId(), w.NextId() };
        Assert.Equal((T - IdWorker.Twepoch, 19L, 7L, 0L), Fields(ids[0]));
        Assert.Equal((T - IdWorker.Twepoch, 19L, 7L, 1L), Fields(ids[1]));
        Assert.Equal((T + 1 - IdWorker.Twepoch, 19L, 7L, 0L), Fields(ids[2]));
    }

    [Fact]
    public void SequenceWrapWaitsForTheNextMillisecond()
    {
        // The clock stays at T for 4,100 reads, leaving some repeated readings to wait through
        // after the sequence is used up.
        int calls = 0;
        // 4096 ids fill the millisecond; the 4097th sees it again and must wait for T + 1.
        var w = new IdWorker(0, 0, 0, () => ++calls <= 4097 + 3 ? T : T + 1);
        var ids = Enumerable.Range(0, 4097).Select(_ => w.NextId()).ToArray();

        Assert.Equal((T - IdWorker.Twepoch, 0L, 0L, 4095L), Fields(ids[4095]));
        Assert.Equal((T + 1 - IdWorker.Twepoch, 0L, 0L, 0L), Fields(ids[4096]));
        Assert.Equal(4097, ids.Distinct().Count());
    }

    [Fact]
    public void ClockGoingBackwardsIsLoggedAndIdsStayUniqueAndRising()
    {
        using var host = new HeadlessHost();
        // The second reading is 5 ms behind the first, which gives the logged figure. Ids made
        // while the clock lags must still rise, and at T + 1 the time field follows the clock
        // again with sequence 0.
        var w = new IdWorker(1, 2, 0, Clock(T, T - 5, T - 3, T + 1));
        var ids = Enumerable.Range(0, 4).Select(_ => w.NextId()).ToArray();

        Assert.True(ids.Zip(ids.Skip(1)).All(p => p.Second > p.First));
        Assert.True(host.Logs.Contains("IdWorker: clock moved backwards by 5 ms", LogLevel.Error));
        Assert.Equal((T + 1 - IdWorker.Twepoch, 2L, 1L, 0L), Fields(ids[3]));
    }

    /// <summary>
    /// Five bits hold 0 to 31, so 32 and -1 are the nearest values outside.
    /// </summary>
    [Theory]
    [InlineData(32, 0)]
    [InlineData(0, 32)]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    public void IdsOutsideFiveBitsAreRefused(long worker, long datacenter) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new IdWorker(worker, datacenter));

    [Fact]
    public void LargestIdsAreAccepted() => Assert.Equal(31, new IdWorker(31, 31).WorkerId);
}
