/*
 * Finds pairs of colliders whose bounds come close on the ground plane, as candidates for a finer
 * test. Run rebuilds the whole pair list from the shapes and layers it is given; callers then walk
 * it through PairCount, PairA and PairB. Between runs RemoveCollider edits that list in place, so
 * pair numbers stay valid for arrays kept alongside it.
 */
namespace Vardun.Engine;

/// <summary>
/// Broad phase: a uniform grid on the ground plane (x, z) laid over the colliders' bounds each
/// step and filled by counting sort, so each cell's colliders sit together. A pair sharing
/// several cells is reported only from the first cell they share. Colliders spanning very many
/// cells (the ground) are paired with everything directly. Buffers only grow.
/// </summary>
internal sealed class BroadGrid
{
    private const int MaxCells = 1 << 16;
    private const int MaxSpan = 64;

    private int[] cellStart = new int[257];
    private int[] cellFill = new int[256];
    private int[] items = new int[1024];
    private int[] lx0 = new int[64], lz0 = new int[64], lx1 = new int[64], lz1 = new int[64];
    private bool[] big = new bool[64];
    private readonly List<int> bigList = new();
    private int[] pairs = new int[2048];

    public float CellSize { get; set; } = 4f;
    public int PairCount { get; private set; }
    public int PairA(int k) => pairs[2 * k];
    public int PairB(int k) => pairs[2 * k + 1];

    /// <summary>
    /// Marks the candidates of collider <paramref name="index"/> dropped (their first index turns
    /// negative) and renumbers those above it; the next <see cref="Run"/> clears the marks.
    /// </summary>
    public void RemoveCollider<T>(int index, bool[] met, T[] data, Action<T, bool> dropped)
    {
        for (int k = 0; k < PairCount; k++)
        {
            // A negative first index marks a pair dropped earlier, so its callback does not run
            // twice.
            int a = pairs[2 * k];
            if (a < 0) continue;
            int b = pairs[2 * k + 1];
            if (a == index || b == index)
            {
                pairs[2 * k] = -1;
                dropped(data[k], met[k]);
                met[k] = false;
                continue;
            }
            // Follows the shift of the collider list: with 3 removed, pair (2, 5) becomes (2, 4).
            if (a > index) pairs[2 * k] = a - 1;
            if (b > index) pairs[2 * k + 1] = b - 1;
        }
    }

    public void Run(int n, WorldShape[] shapes, float margin, int[] layers, uint[] meets)
    {
        PairCount = 0;
        if (lx0.Length < n)
        {
            int size = Math.Max(n, lx0.Length * 2);
            Array.Resize(ref lx0, size); Array.Resize(ref lz0, size);
            Array.Resize(ref lx1, size); Array.Resize(ref lz1, size);
            Array.Resize(ref big, size);
        }
        float cs = CellSize;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        bigList.Clear();
        for (int i = 0; i < n; i++)
        {
            ref readonly var s = ref shapes[i];
            // With 4-unit cells, a side over 256 or an area over 1024 counts as big, so a 40 by 40
            // box does too.
            big[i] = (s.Max.X - s.Min.X) > cs * MaxSpan || (s.Max.Z - s.Min.Z) > cs * MaxSpan
                || (s.Max.X - s.Min.X) * (s.Max.Z - s.Min.Z) > cs * cs * MaxSpan;
            if (big[i]) { bigList.Add(i); continue; }
            if (s.Min.X < minX) minX = s.Min.X;
            if (s.Min.Z < minZ) minZ = s.Min.Z;
            if (s.Max.X > maxX) maxX = s.Max.X;
            if (s.Max.Z > maxZ) maxZ = s.Max.Z;
        }
        int w = 1, h = 1;
        // With no small colliders the minimum stays above the maximum, and one empty cell is
        // enough.
        if (minX <= maxX)
        {
            while (true)
            {
                w = (int)MathF.Floor((maxX - minX) / cs) + 1;
                h = (int)MathF.Floor((maxZ - minZ) / cs) + 1;
                // Multiplying as long keeps the product from overflowing. Too many cells doubles
                // the local cell size; CellSize itself is untouched.
                if ((long)w * h <= MaxCells) break;
                cs *= 2f;
            }
        }
        int cells = w * h;
        if (cellStart.Length < cells + 1)
        {
            cellStart = new int[cells + 1];
            cellFill = new int[cells];
        }
        Array.Clear(cellStart, 0, cells + 1);
        int total = 0;
        for (int i = 0; i < n; i++)
        {
            if (big[i]) continue;
            ref readonly var s = ref shapes[i];
            int ax = Cell(s.Min.X - minX, cs, w), az = Cell(s.Min.Z - minZ, cs, h);
            int bx = Cell(s.Max.X - minX, cs, w), bz = Cell(s.Max.Z - minZ, cs, h);
            lx0[i] = ax; lz0[i] = az; lx1[i] = bx; lz1[i] = bz;
            for (int z = az; z <= bz; z++)
                for (int x = ax; x <= bx; x++)
                    cellStart[z * w + x + 1]++;
            total += (bx - ax + 1) * (bz - az + 1);
        }
        for (int c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        if (items.Length < total) items = new int[Math.Max(total, items.Length * 2)];
        // The copy serves as write cursors, leaving the starts intact for the sweep. Filling in
        // index order keeps each cell ascending, so i is below j in the pairs found there.
        Array.Copy(cellStart, cellFill, cells);
        for (int i = 0; i < n; i++)
        {
            if (big[i]) continue;
            for (int z = lz0[i]; z <= lz1[i]; z++)
                for (int x = lx0[i]; x <= lx1[i]; x++)
                    items[cellFill[z * w + x]++] = i;
        }

        for (int z = 0; z < h; z++)
            for (int x = 0; x < w; x++)
            {
                int c = z * w + x, start = cellStart[c], end = cellStart[c + 1];
                for (int a = start; a < end; a++)
                {
                    int i = items[a];
                    ref readonly var si = ref shapes[i];
                    for (int b = a + 1; b < end; b++)
                    {
                        int j = items[b];
                        // Reads just the row of i's layer, while the big pass reads the big
                        // collider's row, so meets must be symmetric for the order not to matter.
                        if ((meets[layers[i]] & (1u << layers[j])) == 0) continue;
                        // Column ranges 1 to 3 and 2 to 4 share 2 and 3; the larger start, 2, is
                        // the one that reports.
                        if (Math.Max(lx0[i], lx0[j]) != x || Math.Max(lz0[i], lz0[j]) != z) continue;
                        ref readonly var sj = ref shapes[j];
                        // Gaps up to the margin pass, and height is not compared.
                        if (si.Max.X + margin < sj.Min.X || sj.Max.X + margin < si.Min.X ||
                            si.Max.Z + margin < sj.Min.Z || sj.Max.Z + margin < si.Min.Z) continue;
                        Add(i, j);
                    }
                }
            }
        // No bounds test here. Two big colliders meet once, from the lower index, and Min and Max
        // keep the lower index first.
        foreach (int b in bigList)
            for (int j = 0; j < n; j++)
                if (j != b && !(big[j] && j < b) && (meets[layers[b]] & (1u << layers[j])) != 0)
                    Add(Math.Min(b, j), Math.Max(b, j));
    }

    /// <summary>
    /// The clamp keeps rounding at the far edge from stepping outside the grid.
    /// </summary>
    private static int Cell(float offset, float cs, int limit) => Math.Clamp((int)MathF.Floor(offset / cs), 0, limit - 1);

    private void Add(int i, int j)
    {
        if (2 * PairCount + 2 > pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        pairs[2 * PairCount] = i;
        pairs[2 * PairCount + 1] = j;
        PairCount++;
    }
}
