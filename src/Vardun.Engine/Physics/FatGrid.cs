namespace Vardun.Engine;

/// <summary>
/// Broad phase storage: a hashed grid on the ground plane (x, z) holding each collider's grown
/// box. A collider is filed under every cell its box covers and stays there until it leaves
/// that box, so a step only touches the colliders that left theirs. Colliders covering very
/// many cells (the ground) are kept apart and paired with everything. Buffers only grow.
/// </summary>
internal sealed class FatGrid
{
    private const int MaxSpan = 64;
    private const int BucketBits = 12;
    private const int BucketMask = (1 << BucketBits) - 1;

    private readonly List<int>[] buckets = new List<int>[1 << BucketBits];
    private readonly List<int> bigList = new();
    private Range[] filed = new Range[64];

    public FatGrid()
    {
        for (int i = 0; i < buckets.Length; i++) buckets[i] = new List<int>(8);
    }

    public float CellSize { get; set; } = 4f;

    public List<int> Big => bigList;

    public bool IsFiled(int slot) => slot < filed.Length && filed[slot].Filed;

    public bool IsBig(int slot) => slot < filed.Length && filed[slot].Filed && filed[slot].Big;

    public void Insert(int slot, in WorldShape box)
    {
        if (filed.Length <= slot) Array.Resize(ref filed, Math.Max(slot + 1, filed.Length * 2));
        var r = RangeOf(box);
        filed[slot] = r;
        if (r.Big) { bigList.Add(slot); return; }
        for (int z = r.Z0; z <= r.Z1; z++)
            for (int x = r.X0; x <= r.X1; x++)
                buckets[Bucket(x, z)].Add(slot);
    }

    public void Remove(int slot)
    {
        if (!IsFiled(slot)) return;
        var r = filed[slot];
        filed[slot] = default;
        if (r.Big) { SwapRemove(bigList, slot); return; }
        for (int z = r.Z0; z <= r.Z1; z++)
            for (int x = r.X0; x <= r.X1; x++)
                SwapRemove(buckets[Bucket(x, z)], slot);
    }

    /// <summary>Adds every slot filed under a cell of <paramref name="slot"/>'s range; a slot may come more than once.</summary>
    public void GatherNear(int slot, List<int> into)
    {
        var r = filed[slot];
        if (r.Big) return;
        for (int z = r.Z0; z <= r.Z1; z++)
            for (int x = r.X0; x <= r.X1; x++)
                into.AddRange(buckets[Bucket(x, z)]);
    }

    private Range RangeOf(in WorldShape s)
    {
        float cs = CellSize;
        float w = s.Max.X - s.Min.X, d = s.Max.Z - s.Min.Z;
        if (!(w <= cs * MaxSpan) || !(d <= cs * MaxSpan) || w * d > cs * cs * MaxSpan) return new Range { Filed = true, Big = true };
        return new Range
        {
            Filed = true,
            X0 = Cell(s.Min.X, cs), Z0 = Cell(s.Min.Z, cs),
            X1 = Cell(s.Max.X, cs), Z1 = Cell(s.Max.Z, cs),
        };
    }

    private static int Cell(float v, float cs) => (int)MathF.Floor(Math.Clamp(v / cs, -1e6f, 1e6f));

    private static int Bucket(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & BucketMask;

    private static void SwapRemove(List<int> list, int value)
    {
        int at = list.IndexOf(value);
        if (at < 0) return;
        int last = list.Count - 1;
        list[at] = list[last];
        list.RemoveAt(last);
    }

    private struct Range
    {
        public bool Filed, Big;
        public int X0, Z0, X1, Z1;
    }
}
