namespace Vardun.Engine;

/// <summary>
/// A set of pair keys with open addressing; clearing is a generation bump, so a step costs no
/// sweep of the table and nothing is allocated once the table has grown to the working size.
/// </summary>
internal sealed class PairSet
{
    private long[] keys = new long[1024];
    private int[] stamps = new int[1024];
    private int generation = 1;
    private int count;

    public int Count => count;

    public void Clear()
    {
        count = 0;
        if (++generation == int.MaxValue)
        {
            Array.Clear(stamps);
            generation = 1;
        }
    }

    public bool Add(long key)
    {
        if ((count + 1) * 2 > keys.Length) Grow();
        int mask = keys.Length - 1;
        for (int i = Slot(key, mask); ; i = (i + 1) & mask)
        {
            if (stamps[i] != generation)
            {
                keys[i] = key;
                stamps[i] = generation;
                count++;
                return true;
            }
            if (keys[i] == key) return false;
        }
    }

    public bool Contains(long key)
    {
        int mask = keys.Length - 1;
        for (int i = Slot(key, mask); ; i = (i + 1) & mask)
        {
            if (stamps[i] != generation) return false;
            if (keys[i] == key) return true;
        }
    }

    /// <summary>Removes by re-inserting the rest of the probe run (no tombstones).</summary>
    public bool Remove(long key)
    {
        int mask = keys.Length - 1;
        int i = Slot(key, mask);
        while (true)
        {
            if (stamps[i] != generation) return false;
            if (keys[i] == key) break;
            i = (i + 1) & mask;
        }
        stamps[i] = 0;
        count--;
        for (int j = (i + 1) & mask; stamps[j] == generation; j = (j + 1) & mask)
        {
            long k = keys[j];
            stamps[j] = 0;
            count--;
            Add(k);
        }
        return true;
    }

    private void Grow()
    {
        var oldKeys = keys;
        var oldStamps = stamps;
        int oldGen = generation;
        keys = new long[oldKeys.Length * 2];
        stamps = new int[oldKeys.Length * 2];
        generation = 1;
        count = 0;
        for (int i = 0; i < oldKeys.Length; i++)
            if (oldStamps[i] == oldGen) Add(oldKeys[i]);
    }

    private static int Slot(long key, int mask)
    {
        ulong h = (ulong)key * 0x9E3779B97F4A7C15ul;
        return (int)(h >> 40) & mask;
    }
}
