using System.Numerics;
using System.Runtime.CompilerServices;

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

    // What a query reads about a neighbour, stored by cell so a query walks memory in order.
    private struct Entry
    {
        public Vector2 Pos;
        public float Radius;
        /// <summary>How much of a push or slide the mover takes: all of it from a fixed disc.</summary>
        public float Share;
        public int Item;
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
    private Entry[] entries = new Entry[64];
    private int[] usedCells = new int[64];
    private int usedCount;
    private float cellSize = 4f;
    private int builtFrame = -1;
    private bool dirty = true;

    public int Count => agents.Count;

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
            Array.Resize(ref entries, size);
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
            cells[disc.Cell].Count++;
        }
        // Cells as wide as the farthest look-ahead, so the 3x3 block round an agent holds everyone it can see.
        float wanted = 2f * maxR + MathF.Max(Padding, LookAhead);
        if (wanted != cellSize)
        {
            cellSize = wanted;
            for (int i = 0; i < n; i++)
                if (discs[i].Present) cells[discs[i].Cell] = new Cell { Start = -1 };
            for (int i = 0; i < n; i++)
            {
                ref var disc = ref discs[i];
                if (!disc.Present) continue;
                disc.Cell = Index(CellOf(disc.Pos.X), CellOf(disc.Pos.Y));
                cells[disc.Cell].Count++;
            }
        }
        // Within a cell the higher index comes first: the steering sums, and so the paths walked, depend on that order.
        int used = 0;
        for (int i = 0; i < n; i++)
        {
            ref var disc = ref discs[i];
            if (!disc.Present) continue;
            ref var cell = ref cells[disc.Cell];
            if (cell.Start < 0)
            {
                cell.Start = used;
                used += cell.Count;
                cursor[disc.Cell] = used;
                usedCells[usedCount++] = disc.Cell;
            }
            int slot = --cursor[disc.Cell];
            slotOf[i] = slot;
            entries[slot] = new Entry
            {
                Pos = disc.Pos,
                Radius = disc.Radius,
                Share = disc.Fixed ? 1f : 0.5f,
                Item = i,
            };
        }
    }

    public void Moved(int i, Vector2 p)
    {
        // A crowd waiting to be rebuilt reads every position afresh.
        if (dirty || i < 0 || i >= agents.Count) return;
        int slot = slotOf[i];
        if (slot >= 0) entries[slot].Pos = p;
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
        var steer = Vector2.Zero;
        var moved = p;
        var near = entries;
        var grid = cells;
        int cx = CellOf(p.X), cz = CellOf(p.Y);
        for (int x = cx - 1; x <= cx + 1; x++)
            for (int z = cz - 1; z <= cz + 1; z++)
            {
                var cell = grid[Index(x, z)];
                for (int e = cell.Start, end = cell.Start + cell.Count; e < end; e++)
                {
                    ref readonly var other = ref near[e];
                    int j = other.Item;
                    if (j == self) continue;
                    var d = p - other.Pos;
                    float reach = r + other.Radius;
                    float look = reach + LookAhead;
                    float distSq = d.LengthSquared();
                    // Beyond the look-ahead ring neither the slide nor the push below applies.
                    if (distSq >= look * look) continue;
                    float range = reach + Padding;
                    bool inWay = looking && Vector2.Dot(ahead, -d) > 0f;
                    if (!inWay && distSq >= range * range) continue;
                    float dist = MathF.Sqrt(distSq);
                    if (inWay)
                    {
                        // Someone in the way: slide past on the side away from them (right when dead ahead).
                        float side = ahead.X * -d.Y - ahead.Y * -d.X;
                        var right = new Vector2(ahead.Y, -ahead.X);
                        var slide = side > 1e-4f ? right : side < -1e-4f ? -right : right;
                        steer += slide * ((look - dist) / look) * other.Share;
                    }
                    if (distSq >= range * range) continue;
                    var dir = dist > 1e-4f ? d / dist : Spread(self, j);
                    steer += dir * ((range - dist) / range);
                    if (dist < reach)
                    {
                        moved += dir * ((reach - dist) * other.Share);
                    }
                }
            }
        corrected = moved;
        return steer;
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
