namespace Vardun.Engine;

/// <summary>
/// Broad phase storage: a hashed grid on the ground plane (x, z) holding each collider's grown
/// box. A collider is filed under every cell its box covers and stays there until it leaves
/// that box, so a step only touches the colliders that left theirs. Each layer has its own
/// buckets, so a look-up visits only the layers that meet. Colliders covering very many cells
/// (the ground) are kept apart and paired with everything. Taking a collider out only makes its
/// entries stale (its filing number moves on); a bucket drops its stale entries once they
/// outnumber the live ones. Buffers only grow.
/// </summary>
internal sealed class FatGrid
{
    private const int MaxSpan = 64;
    private const int BucketBits = 12;
    private const int BucketMask = (1 << BucketBits) - 1;

    private readonly List<Entry>[] buckets = new List<Entry>[1 << BucketBits];
    private readonly int[] bucketLive = new int[1 << BucketBits];
    private readonly List<int> bigList = new();
    private Range[] filed = new Range[64];
    private int[] filing = new int[64];
    private readonly int[] perLayer = new int[32];
    private uint usedLayers;

    public FatGrid()
    {
        for (int i = 0; i < buckets.Length; i++) buckets[i] = new List<Entry>(8);
    }

    public float CellSize { get; set; } = 12f;

    public List<int> Big => bigList;

    public bool IsFiled(int slot) => slot < filed.Length && filed[slot].Filed;

    public bool IsBig(int slot) => slot < filed.Length && filed[slot].Filed && filed[slot].Big;

    public void Insert(int slot, in WorldShape box, int layer)
    {
        if (filed.Length <= slot)
        {
            int size = Math.Max(slot + 1, filed.Length * 2);
            Array.Resize(ref filed, size);
            Array.Resize(ref filing, size);
        }
        var r = RangeOf(box);
        r.Layer = layer;
        filed[slot] = r;
        if (r.Big) { bigList.Add(slot); return; }
        if (perLayer[layer]++ == 0) usedLayers |= 1u << layer;
        var entry = new Entry { Slot = slot, Filing = filing[slot] };
        for (int z = r.Z0; z <= r.Z1; z++)
            for (int x = r.X0; x <= r.X1; x++)
            {
                int b = Bucket(x, z, layer);
                var bucket = buckets[b];
                if (bucket.Count >= 2 * bucketLive[b] + 8) DropStale(bucket);
                bucket.Add(entry);
                bucketLive[b]++;
            }
    }

    /// <summary>
    /// Whether filing a small slot under this box would give the cells and layer it is under
    /// already: its entries can then stay as they are.
    /// </summary>
    public bool Covers(int slot, in WorldShape box, int layer)
    {
        if (!IsFiled(slot)) return false;
        ref readonly var was = ref filed[slot];
        if (was.Big || was.Layer != layer) return false;
        var r = RangeOf(box);
        return !r.Big && r.X0 == was.X0 && r.Z0 == was.Z0 && r.X1 == was.X1 && r.Z1 == was.Z1;
    }

    public void Remove(int slot)
    {
        if (!IsFiled(slot)) return;
        var r = filed[slot];
        filed[slot] = default;
        if (r.Big) { SwapRemove(bigList, slot); return; }
        if (--perLayer[r.Layer] == 0) usedLayers &= ~(1u << r.Layer);
        filing[slot]++;
        for (int z = r.Z0; z <= r.Z1; z++)
            for (int x = r.X0; x <= r.X1; x++)
                bucketLive[Bucket(x, z, r.Layer)]--;
    }

    /// <summary>
    /// Adds every slot of the <paramref name="layers"/> filed under a cell of <paramref name="slot"/>'s
    /// range; a slot may come more than once.
    /// </summary>
    public void GatherNear(int slot, uint layers, List<int> into)
    {
        var r = filed[slot];
        if (r.Big) return;
        for (uint left = layers & usedLayers; left != 0; left &= left - 1)
        {
            int layer = System.Numerics.BitOperations.TrailingZeroCount(left);
            for (int z = r.Z0; z <= r.Z1; z++)
                for (int x = r.X0; x <= r.X1; x++)
                {
                    var bucket = buckets[Bucket(x, z, layer)];
                    for (int k = 0; k < bucket.Count; k++)
                    {
                        var e = bucket[k];
                        if (filing[e.Slot] == e.Filing) into.Add(e.Slot);
                    }
                }
        }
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

    private static int Bucket(int x, int z, int layer) =>
        (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u) ^ ((uint)layer * 83492791u)) & BucketMask;

    private static void SwapRemove(List<int> list, int value)
    {
        int at = list.IndexOf(value);
        if (at < 0) return;
        int last = list.Count - 1;
        list[at] = list[last];
        list.RemoveAt(last);
    }

    private void DropStale(List<Entry> bucket)
    {
        int w = 0;
        for (int k = 0; k < bucket.Count; k++)
        {
            var e = bucket[k];
            if (filing[e.Slot] == e.Filing) bucket[w++] = e;
        }
        bucket.RemoveRange(w, bucket.Count - w);
    }

    private struct Entry
    {
        public int Slot, Filing;
    }

    private struct Range
    {
        public bool Filed, Big;
        public int X0, Z0, X1, Z1, Layer;
    }
}
