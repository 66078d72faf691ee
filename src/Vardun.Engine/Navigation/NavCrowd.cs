using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Vardun.Engine;

/// <summary>
/// Every agent of one surface, with a grid of their ground positions rebuilt once per frame.
/// Agents switched off still stand in the crowd as fixed discs that moving agents walk round.
/// </summary>
internal sealed partial class NavCrowd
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
    // What a query tests about a neighbour, stored by cell so a query walks memory in order, one
    // array per field so eight neighbours are tested at once. Each array has Lanes - 1 spare
    // places at the end, so a cell's last eight may be read whole.
    private const int Lanes = 8;
    private float[] entryX = new float[64 + Lanes], entryY = new float[64 + Lanes];
    private float[] entryRadius = new float[64 + Lanes];
    private int[] entryItem = new int[64 + Lanes];
    // Each entry's x, z, radius and share side by side, read by slot for those a test found. Share
    // is how much of a push or slide the mover takes: all of it from a fixed disc.
    private Vector128<float>[] entryWhole = new Vector128<float>[64 + Lanes];
    private int[] usedCells = new int[64];
    private int usedCount;
    // A bit for every cell someone stands in while the grid is filled, read out in the order of the index.
    private readonly ulong[] usedMap = new ulong[(ColumnMask + 1 << RowBits) / 64];
    private float cellSize = 4f;
    private int builtFrame = -1;
    private int builtCount;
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

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void EnsureBuilt()
    {
        // Asked by every agent's step, built by the first of a frame.
        if (dirty || builtFrame != Time.FrameCount) Build();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Build()
    {
        dirty = false;
        builtFrame = Time.FrameCount;
        int n = agents.Count;
        builtCount = n;
        if (discs.Length < n)
        {
            int size = Math.Max(n, discs.Length * 2);
            Array.Resize(ref discs, size);
            Array.Resize(ref slotOf, size);
            Array.Resize(ref entryX, size + Lanes);
            Array.Resize(ref entryY, size + Lanes);
            Array.Resize(ref entryRadius, size + Lanes);
            Array.Resize(ref entryWhole, size + Lanes);
            Array.Resize(ref entryItem, size + Lanes);
            Array.Resize(ref usedCells, size);
            GrowFound(size + Lanes);
        }
        for (int k = 0; k < usedCount; k++) cells[usedCells[k]] = new Cell { Start = -1 };
        usedCount = 0;
        // Filed by the last cell size while reading; radii all but never change, so refiling is rare.
        float maxR = 0.1f;
        var all = CollectionsMarshal.AsSpan(agents);
        // The agents' objects are cold here. Asking everyone one thing before the next lets the
        // reads of several agents overlap instead of waiting on each in turn.
        for (int i = 0; i < n; i++)
        {
            var a = all[i];
            discs[i].Present = !a.IsDestroyed && a.Owner.ActiveInHierarchy;
            slotOf[i] = -1;
        }
        for (int i = 0; i < n; i++)
        {
            ref var disc = ref discs[i];
            if (!disc.Present) continue;
            var a = all[i];
            var p = a.GroundPosition;
            disc.Pos = new Vector2(p.X, p.Z);
            disc.Radius = a.Radius;
            // Present means alive and active, so only the switch is left to ask.
            disc.Fixed = !a.Enabled || a.IsStopped;
        }
        for (int i = 0; i < n; i++)
        {
            ref var disc = ref discs[i];
            if (!disc.Present) continue;
            maxR = MathF.Max(maxR, disc.Radius);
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
            entryWhole[slot] = Vector128.Create(disc.Pos.X, disc.Pos.Y, disc.Radius, disc.Fixed ? 1f : 0.5f);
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
            ref var whole = ref entryWhole[slot];
            whole = Vector128.Create(p.X, p.Y, whole.GetElement(2), whole.GetElement(3));
        }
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
}
