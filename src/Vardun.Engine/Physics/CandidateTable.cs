namespace Vardun.Engine;

/// <summary>
/// The broad phase's candidate pairs of collider slots, with what the narrow phase kept of each:
/// whether it met at its last test, the pair it gave, and the slack of that test.
/// Each slot lists its candidates with the slot at their other end, so filing a collider again
/// only visits its own and reads the table only for those that go. Ids are reused lowest
/// first, the high water falls back over freed ids, and between steps the table closes its
/// holes, so the sweep runs over none.
/// </summary>
internal sealed class CandidateTable
{
    private int[] posA = new int[256], posB = new int[256];
    // bit per id below the high water that is free; no free id lies below lowestFree
    private ulong[] freeBits = new ulong[256 / 64];
    private int lowestFree;
    private List<Link>?[] perSlot = new List<Link>?[64];

    /// <summary>What the per-step sweep reads, kept small and together so it runs through memory in order.</summary>
    public Due[] Hot = new Due[256];
    public Candidate[] Items = new Candidate[256];
    public ColliderPair[] Pair = new ColliderPair[256];

    /// <summary>Ids below this may be live; the sweep stops here.</summary>
    public int HighWater { get; private set; }
    public int LiveCount { get; private set; }

    public List<Link> Of(int slot)
    {
        if (perSlot.Length <= slot) Array.Resize(ref perSlot, Math.Max(slot + 1, perSlot.Length * 2));
        // Slots are handed from bodies to sensors and back as units come and go; room for a
        // sensor in a crowd from the start keeps the lists from growing all battle long.
        return perSlot[slot] ??= new List<Link>(128);
    }

    /// <summary>A new candidate of two slots, unmet; the caller queues its first test.</summary>
    public int Add(int a, int b)
    {
        int id = TakeFree();
        Items[id] = new Candidate { A = a, B = b, Live = true, Seen = -1 };
        Hot[id] = new Due { A = a, B = b, At = double.PositiveInfinity };
        var la = Of(a);
        posA[id] = la.Count;
        la.Add(new Link { Id = id, Other = b });
        var lb = Of(b);
        posB[id] = lb.Count;
        lb.Add(new Link { Id = id, Other = a });
        LiveCount++;
        return id;
    }

    public void Free(int id)
    {
        ref var c = ref Items[id];
        Unlist(id, c.A, posA[id]);
        Unlist(id, c.B, posB[id]);
        c = new Candidate { Seen = -1 };
        Hot[id] = new Due { At = double.PositiveInfinity };
        Pair[id] = default;
        LiveCount--;
        freeBits[id >> 6] |= 1ul << id;
        if (id < lowestFree) lowestFree = id;
        TrimHighWater();
    }

    /// <summary>
    /// Moves the highest candidates into the holes below them, so the live ids are the first
    /// <see cref="LiveCount"/>. Only between steps: an id kept elsewhere would go stale.
    /// </summary>
    public void Compact()
    {
        while (LiveCount < HighWater)
        {
            int hole = TakeFree();
            int top = HighWater - 1;
            Items[hole] = Items[top];
            Hot[hole] = Hot[top];
            Pair[hole] = Pair[top];
            posA[hole] = posA[top];
            posB[hole] = posB[top];
            ref readonly var c = ref Items[hole];
            perSlot[c.A]![posA[hole]] = new Link { Id = hole, Other = c.B };
            perSlot[c.B]![posB[hole]] = new Link { Id = hole, Other = c.A };
            Items[top] = new Candidate { Seen = -1 };
            Hot[top] = new Due { At = double.PositiveInfinity };
            Pair[top] = default;
            HighWater = top;
            TrimHighWater();
        }
    }

    private void TrimHighWater()
    {
        while (HighWater > 0 && (freeBits[(HighWater - 1) >> 6] & (1ul << (HighWater - 1))) != 0)
        {
            HighWater--;
            freeBits[HighWater >> 6] &= ~(1ul << HighWater);
        }
        if (lowestFree > HighWater) lowestFree = HighWater;
    }

    private int TakeFree()
    {
        for (int w = lowestFree >> 6, end = (HighWater + 63) >> 6; w < end; w++)
        {
            if (freeBits[w] == 0) continue;
            int id = (w << 6) + System.Numerics.BitOperations.TrailingZeroCount(freeBits[w]);
            freeBits[w] &= freeBits[w] - 1;
            lowestFree = id + 1;
            return id;
        }
        lowestFree = HighWater + 1;
        return NewId();
    }

    private void Unlist(int id, int slot, int at)
    {
        var list = perSlot[slot]!;
        int end = list.Count - 1;
        var moved = list[end];
        list[at] = moved;
        if (Items[moved.Id].A == slot) posA[moved.Id] = at; else posB[moved.Id] = at;
        list.RemoveAt(end);
    }

    private int NewId()
    {
        int id = HighWater++;
        if (id < Items.Length) return id;
        int size = Items.Length * 2;
        Array.Resize(ref Items, size);
        Array.Resize(ref Hot, size);
        Array.Resize(ref Pair, size);
        Array.Resize(ref freeBits, size / 64);
        Array.Resize(ref posA, size);
        Array.Resize(ref posB, size);
        return id;
    }
}

/// <summary>A slot's candidate and the slot at its other end.</summary>
internal struct Link
{
    public int Id, Other;
}

internal struct Candidate
{
    public int A, B;
    public float Slack;
    /// <summary>The step that last queued it for a test.</summary>
    public int Seen;
    public bool Met, Live;
    /// <summary>Whether the pair kept for it is a trigger pair.</summary>
    public bool TriggerPair;
}

/// <summary>A candidate's slots and the sum of their odometers past which it is tested again.</summary>
internal struct Due
{
    public int A, B;
    public double At;
}
