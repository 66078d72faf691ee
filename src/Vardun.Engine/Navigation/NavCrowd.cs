using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Vardun.Engine;

/// <summary>
/// Every agent of one surface, with a grid of their ground positions rebuilt once per frame.
/// Agents switched off still stand in the crowd as fixed discs that moving agents walk round.
/// </summary>
internal sealed class NavCrowd
{
    /// <summary>Gap kept between discs on top of the two radii.</summary>
    public const float Padding = 0.25f;
    /// <summary>How far ahead, beyond touching, an agent starts to slide past someone in its way.</summary>
    public const float LookAhead = 1f;

    // The grid wraps round after 64 x 128 cells. Agents sharing a cell that way stand at least
    // 62 cells apart, far beyond any look-ahead, so a query passes over them like anyone out of reach.
    private const int RowBits = 7;
    private const int ColumnMask = 63;
    private const int RowMask = (1 << RowBits) - 1;

    private struct Cell
    {
        public int Start, Count;
    }

    private struct Disc
    {
        public Vector2 Pos;
        public float Radius;
        public int Cell;
        public bool Fixed;
        public bool Present;
    }

    private readonly List<NavMeshAgent> agents = new();
    private readonly Cell[] cells = NewCells();
    private readonly int[] cursor = new int[ColumnMask + 1 << RowBits];
    private Disc[] discs = new Disc[64];
    private int[] slotOf = new int[64];
    // What a query reads about a neighbour, stored by cell so a query walks memory in order, one
    // array per field so four neighbours are tested at once. Share is how much of a push or slide
    // the mover takes: all of it from a fixed disc. Each array has Lanes - 1 spare places at the
    // end, so a cell's last four may be read whole.
    private const int Lanes = 4;
    private float[] entryX = new float[64 + Lanes], entryY = new float[64 + Lanes];
    private float[] entryRadius = new float[64 + Lanes], entryShare = new float[64 + Lanes];
    private int[] entryItem = new int[64 + Lanes];
    private int[] usedCells = new int[64];
    private int usedCount;
    // A bit for every cell someone stands in while the grid is filled, read out in the order of the index.
    private readonly ulong[] usedMap = new ulong[(ColumnMask + 1 << RowBits) / 64];
    private float cellSize = 4f;
    private int builtFrame = -1;
    private bool dirty = true;

    public int Count => agents.Count;
    internal NavMeshAgent this[int index] => agents[index];

    public void Add(NavMeshAgent a)
    {
        if (a.crowdIndex >= 0) return;
        a.crowdIndex = agents.Count;
        agents.Add(a);
        dirty = true;
    }

    public void Remove(NavMeshAgent a)
    {
        if (a.crowdIndex < 0) return;
        agents.RemoveAt(a.crowdIndex);
        for (int i = a.crowdIndex; i < agents.Count; i++) agents[i].crowdIndex = i;
        a.crowdIndex = -1;
        dirty = true;
    }

    public void EnsureBuilt()
    {
        if (!dirty && builtFrame == Time.FrameCount) return;
        dirty = false;
        builtFrame = Time.FrameCount;
        int n = agents.Count;
        if (discs.Length < n)
        {
            int size = Math.Max(n, discs.Length * 2);
            Array.Resize(ref discs, size);
            Array.Resize(ref slotOf, size);
            Array.Resize(ref entryX, size + Lanes);
            Array.Resize(ref entryY, size + Lanes);
            Array.Resize(ref entryRadius, size + Lanes);
            Array.Resize(ref entryShare, size + Lanes);
            Array.Resize(ref entryItem, size + Lanes);
            Array.Resize(ref usedCells, size);
        }
        for (int k = 0; k < usedCount; k++) cells[usedCells[k]] = new Cell { Start = -1 };
        usedCount = 0;
        // Filed by the last cell size while reading; radii all but never change, so refiling is rare.
        float maxR = 0.1f;
        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            ref var disc = ref discs[i];
            slotOf[i] = -1;
            disc.Present = !a.IsDestroyed && a.Owner.ActiveInHierarchy;
            if (!disc.Present) continue;
            var p = a.GroundPosition;
            disc.Pos = new Vector2(p.X, p.Z);
            disc.Radius = a.Radius;
            // Present means alive and active, so only the switch is left to ask.
            disc.Fixed = !a.Enabled || a.IsStopped;
            maxR = MathF.Max(maxR, a.Radius);
            disc.Cell = Index(CellOf(disc.Pos.X), CellOf(disc.Pos.Y));
            if (cells[disc.Cell].Count++ == 0) usedMap[disc.Cell >> 6] |= 1ul << disc.Cell;
        }
        // Cells as wide as the farthest look-ahead, so the 3x3 block round an agent holds everyone it can see.
        float wanted = 2f * maxR + MathF.Max(Padding, LookAhead);
        if (wanted != cellSize)
        {
            cellSize = wanted;
            CollectUsed();
            for (int k = 0; k < usedCount; k++) cells[usedCells[k]] = new Cell { Start = -1 };
            for (int i = 0; i < n; i++)
            {
                ref var disc = ref discs[i];
                if (!disc.Present) continue;
                disc.Cell = Index(CellOf(disc.Pos.X), CellOf(disc.Pos.Y));
                if (cells[disc.Cell].Count++ == 0) usedMap[disc.Cell >> 6] |= 1ul << disc.Cell;
            }
        }
        // Cells lie in the order of their index, so a query reads the three of a column as one run.
        CollectUsed();
        int used = 0;
        for (int k = 0; k < usedCount; k++)
        {
            ref var cell = ref cells[usedCells[k]];
            cell.Start = used;
            used += cell.Count;
            cursor[usedCells[k]] = used;
        }
        // Within a cell the higher index comes first: the steering sums, and so the paths walked, depend on that order.
        for (int i = 0; i < n; i++)
        {
            ref var disc = ref discs[i];
            if (!disc.Present) continue;
            int slot = --cursor[disc.Cell];
            slotOf[i] = slot;
            entryX[slot] = disc.Pos.X;
            entryY[slot] = disc.Pos.Y;
            entryRadius[slot] = disc.Radius;
            entryShare[slot] = disc.Fixed ? 1f : 0.5f;
            entryItem[slot] = i;
        }
    }

    private void CollectUsed()
    {
        usedCount = 0;
        for (int w = 0; w < usedMap.Length; w++)
        {
            for (ulong bits = usedMap[w]; bits != 0; bits &= bits - 1)
                usedCells[usedCount++] = w << 6 | BitOperations.TrailingZeroCount(bits);
            usedMap[w] = 0;
        }
    }

    public void Moved(int i, Vector2 p)
    {
        // A crowd waiting to be rebuilt reads every position afresh.
        if (dirty || i < 0 || i >= agents.Count) return;
        int slot = slotOf[i];
        if (slot >= 0)
        {
            entryX[slot] = p.X;
            entryY[slot] = p.Y;
        }
    }

    /// <summary>
    /// Steering away from close neighbours, as a vector of up to about unit length, and the
    /// position after pushing out of any disc it overlaps.
    /// </summary>
    public Vector2 Separate(int self, Vector2 p, float r, Vector2 heading, out Vector2 corrected)
    {
        float headingLen = heading.Length();
        var ahead = headingLen > 1e-4f ? heading / headingLen : Vector2.Zero;
        bool looking = ahead != Vector2.Zero;
        var right = new Vector2(ahead.Y, -ahead.X);
        var steer = Vector2.Zero;
        var moved = p;
        var q = new Query(p, r, ahead, looking, self);
        Span<float> lane = stackalloc float[Lanes * LaneFields];
        ref float l0 = ref MemoryMarshal.GetReference(lane);
        ref float shares = ref MemoryMarshal.GetArrayDataReference(entryShare);
        // Index stays inside the cells, and every cell's run inside the entries with room for a
        // whole last four, so the loop reads both without bounds checks: it runs for every agent every frame.
        ref var grid = ref MemoryMarshal.GetArrayDataReference(cells);
        int cx = CellOf(p.X), cz = CellOf(p.Y);
        // A column's three cells follow one another in the index, and so their discs in the
        // entries, unless the rows wrap between them: then each is read on its own.
        bool straight = ((cz - 1) & RowMask) < ((cz + 1) & RowMask);
        int runs = straight ? 1 : 3;
        for (int x = cx - 1; x <= cx + 1; x++)
            for (int row = 0; row < runs; row++)
            {
                int at = Index(x, cz - 1 + row), first, end;
                if (straight)
                {
                    Column(ref grid, at, out first, out end);
                }
                else
                {
                    var cell = Unsafe.Add(ref grid, at);
                    first = cell.Start;
                    end = cell.Start + cell.Count;
                }
                for (int e = first; e < end; e += Lanes)
                {
                    int pass = Test(q, e, end - e, lane, out int inWay, out int close);
                    // The four are summed one by one in cell order, exactly as one at a time would.
                    for (; pass != 0; pass &= pass - 1)
                    {
                        int k = BitOperations.TrailingZeroCount(pass);
                        float dist = Unsafe.Add(ref l0, Dist + k);
                        if ((inWay >> k & 1) != 0)
                        {
                            // Someone in the way: slide past on the side away from them (right when dead ahead).
                            var slide = Unsafe.Add(ref l0, Side + k) < -1e-4f ? -right : right;
                            steer += slide * Unsafe.Add(ref l0, Slide + k) * Unsafe.Add(ref shares, e + k);
                        }
                        if ((close >> k & 1) == 0) continue;
                        var d = new Vector2(Unsafe.Add(ref l0, Dx + k), Unsafe.Add(ref l0, Dy + k));
                        var dir = dist > 1e-4f ? d / dist : Spread(self, entryItem[e + k]);
                        steer += dir * Unsafe.Add(ref l0, Part + k);
                        if (dist < Unsafe.Add(ref l0, Reach + k))
                        {
                            moved += dir * Unsafe.Add(ref l0, Push + k);
                        }
                    }
                }
            }
        corrected = moved;
        return steer;
    }

    /// <summary>The entries of the three cells from <paramref name="at"/> on in the index, as one run.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Column(ref Cell grid, int at, out int first, out int end)
    {
        var below = Unsafe.Add(ref grid, at);
        var mid = Unsafe.Add(ref grid, at + 1);
        var above = Unsafe.Add(ref grid, at + 2);
        // An empty cell's start says nothing, so the run is bounded by the outer cells that hold someone.
        first = below.Count > 0 ? below.Start : mid.Count > 0 ? mid.Start : above.Start;
        end = above.Count > 0 ? above.Start + above.Count : mid.Count > 0 ? mid.Start + mid.Count : below.Start + below.Count;
    }

    // Where each of the four's figures sit in the lane buffer.
    private const int Dist = 0, Side = Lanes, Slide = 2 * Lanes, Dx = 3 * Lanes, Dy = 4 * Lanes,
        Part = 5 * Lanes, Reach = 6 * Lanes, Push = 7 * Lanes, LaneFields = 8;

    private readonly struct Query(Vector2 p, float r, Vector2 ahead, bool looking, int self)
    {
        public readonly Vector128<float> X = Vector128.Create(p.X), Y = Vector128.Create(p.Y), R = Vector128.Create(r);
        public readonly Vector128<float> AheadX = Vector128.Create(ahead.X), AheadY = Vector128.Create(ahead.Y);
        public readonly Vector128<float> Looking = looking ? Vector128<float>.AllBitsSet : Vector128<float>.Zero;
        public readonly Vector128<int> Self = Vector128.Create(self);
    }

    /// <summary>
    /// Tests up to four neighbours from slot <paramref name="e"/> (<paramref name="left"/> of the
    /// cell's run remain) with each figure computed as the one-at-a-time test does, and writes
    /// the figures the sums need into <paramref name="lane"/>. Gives a bit per neighbour that
    /// slides or pushes, and which of them are in the way and which are close.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Test(in Query q, int e, int left, Span<float> lane, out int inWay, out int close)
    {
        var ox = Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(entryX), (nuint)e);
        var oy = Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(entryY), (nuint)e);
        var orad = Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(entryRadius), (nuint)e);
        var item = Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(entryItem), (nuint)e);
        var dx = q.X - ox;
        var dy = q.Y - oy;
        var reach = q.R + orad;
        var look = reach + Vector128.Create(LookAhead);
        var distSq = dx * dx + dy * dy;
        var range = reach + Vector128.Create(Padding);
        var valid = Vector128.LessThan(Vector128.Create(0, 1, 2, 3), Vector128.Create(left)).AsSingle();
        var mine = Vector128.Equals(item, q.Self).AsSingle();
        // Beyond the look-ahead ring neither the slide nor the push applies; "not at or beyond"
        // rather than "within", so the tests read as the one-at-a-time ones do.
        var seen = Vector128.AndNot(valid, Vector128.GreaterThanOrEqual(distSq, look * look) | mine);
        var way = q.Looking & Vector128.GreaterThan(q.AheadX * -dx + q.AheadY * -dy, Vector128<float>.Zero);
        var near = Vector128.OnesComplement(Vector128.GreaterThanOrEqual(distSq, range * range));
        int pass = (int)(seen & (way | near)).ExtractMostSignificantBits();
        inWay = (int)way.ExtractMostSignificantBits();
        close = (int)near.ExtractMostSignificantBits();
        if (pass == 0) return 0;
        var dist = Vector128.Sqrt(distSq);
        ref var at = ref MemoryMarshal.GetReference(lane);
        dist.StoreUnsafe(ref at, Dist);
        (q.AheadX * -dy - q.AheadY * -dx).StoreUnsafe(ref at, Side);
        ((look - dist) / look).StoreUnsafe(ref at, Slide);
        dx.StoreUnsafe(ref at, Dx);
        dy.StoreUnsafe(ref at, Dy);
        ((range - dist) / range).StoreUnsafe(ref at, Part);
        reach.StoreUnsafe(ref at, Reach);
        var share = Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(entryShare), (nuint)e);
        ((reach - dist) * share).StoreUnsafe(ref at, Push);
        return pass;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int CellOf(float v) => (int)MathF.Floor(v / cellSize);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Index(int cx, int cz) => (cx & ColumnMask) << RowBits | (cz & RowMask);

    private static Cell[] NewCells()
    {
        var all = new Cell[ColumnMask + 1 << RowBits];
        Array.Fill(all, new Cell { Start = -1 });
        return all;
    }

    /// <summary>A stable direction to part two agents standing on the very same spot.</summary>
    private static Vector2 Spread(int a, int b)
    {
        float angle = (a * 2.39996323f) - (b * 0.7f);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
