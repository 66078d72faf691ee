/*
 * Produces 64-bit ids that rise from call to call on one instance, such as the shared Ins from
 * which GameAward numbers new boost records. NextId compares the clock with lastTimestamp, picks a
 * millisecond and sequence not yet used, and packs them with the two machine ids. It updates that
 * state without a lock, so calls on an instance must not overlap.
 */
using Vardun.Engine;

/// <summary>
/// Snowflake ids: milliseconds since <see cref="Twepoch"/> in the high bits (shifted by 22),
/// then 5 bits datacenter, 5 bits worker and a 12-bit per-millisecond sequence.
/// Main thread only, like the rest of the game.
/// </summary>
public sealed class IdWorker
{
    /// <summary>
    /// Changing this would shift new ids against those already given out.
    /// </summary>
    public const long Twepoch = 1288834974657L;

    private const int WorkerIdBits = 5;
    private const int DatacenterIdBits = 5;
    private const int SequenceBits = 12;
    /// <summary>
    /// Shifting -1 left by 5 gives -32, and the exclusive or with -1 turns that into 31, the
    /// largest 5-bit number.
    /// </summary>
    public const long MaxWorkerId = -1L ^ (-1L << WorkerIdBits);
    public const long MaxDatacenterId = -1L ^ (-1L << DatacenterIdBits);
    public const int WorkerIdShift = SequenceBits;
    public const int DatacenterIdShift = SequenceBits + WorkerIdBits;
    public const int TimestampLeftShift = SequenceBits + WorkerIdBits + DatacenterIdBits;
    /// <summary>
    /// 4095, by the same calculation with 12 bits.
    /// </summary>
    public const long SequenceMask = -1L ^ (-1L << SequenceBits);

    public static readonly IdWorker Ins = new(0, 0, 0);

    private readonly Func<long> clock;
    /// <summary>
    /// Lies before any current clock value, so the first call takes the new-millisecond branch.
    /// </summary>
    private long lastTimestamp = -1L;

    public IdWorker(long workerId, long datacenterId, long sequence = 0L)
        : this(workerId, datacenterId, sequence, () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()) { }

    internal IdWorker(long workerId, long datacenterId, long sequence, Func<long> clock)
    {
        if (workerId > MaxWorkerId || workerId < 0)
            throw new ArgumentOutOfRangeException(nameof(workerId), $"worker Id must be between 0 and {MaxWorkerId}");
        if (datacenterId > MaxDatacenterId || datacenterId < 0)
            throw new ArgumentOutOfRangeException(nameof(datacenterId), $"datacenter Id must be between 0 and {MaxDatacenterId}");
        WorkerId = workerId;
        DatacenterId = datacenterId;
        Sequence = sequence & SequenceMask;
        this.clock = clock;
    }

    public long WorkerId { get; }
    public long DatacenterId { get; }
    public long Sequence { get; private set; }

    public long NextId()
    {
        long timestamp = clock();
        if (timestamp < lastTimestamp)
        {
            // Keep ids unique and rising rather than fail: carry on from the last millisecond.
            Log.Error($"IdWorker: clock moved backwards by {lastTimestamp - timestamp} ms");
            timestamp = lastTimestamp;
            Sequence = (Sequence + 1) & SequenceMask;
            // Steps ahead without waiting, since TilNextMillis would spin until the clock had
            // caught up.
            if (Sequence == 0) timestamp = lastTimestamp + 1;
        }
        else if (timestamp == lastTimestamp)
        {
            Sequence = (Sequence + 1) & SequenceMask;
            // 4095 + 1 masks to 0, which means this millisecond's numbers are used up.
            if (Sequence == 0) timestamp = TilNextMillis(lastTimestamp);
        }
        else
        {
            Sequence = 0;
        }

        lastTimestamp = timestamp;
        // The range checks and the mask keep the fields from overlapping. With both machine ids 0,
        // one millisecond after Twepoch gives 4194304, and the next id in that millisecond is
        // 4194305.
        return ((timestamp - Twepoch) << TimestampLeftShift)
             | (DatacenterId << DatacenterIdShift)
             | (WorkerId << WorkerIdShift)
             | Sequence;
    }

    /// <summary>
    /// Returns only once the clock passes last, so a supplied clock must advance.
    /// </summary>
    private long TilNextMillis(long last)
    {
        long timestamp = clock();
        while (timestamp <= last)
        {
            Thread.SpinWait(16);
            timestamp = clock();
        }
        return timestamp;
    }
}
