namespace Vardun.Engine;

/// <summary>
/// A uniform grid on the ground plane (x, z) stored as a hash of cells with chained entries.
/// Rebuilt from scratch each use; its arrays only ever grow, so steady use allocates nothing.
/// </summary>
internal sealed class CellGrid
{
    internal struct Entry
    {
        public int Cx, Cz, Item, Next;
    }

    private readonly int[] heads;
    private readonly int mask;
    private Entry[] entries = new Entry[256];
    private int count;

    public CellGrid(int bucketBits = 12)
    {
        heads = new int[1 << bucketBits];
        mask = heads.Length - 1;
        Array.Fill(heads, -1);
    }

    public float CellSize { get; set; } = 4f;
    public int Count => count;

    public int Cell(float v) => (int)MathF.Floor(v / CellSize);

    public void Clear()
    {
        Array.Fill(heads, -1);
        count = 0;
    }

    public void Insert(int item, int cx, int cz)
    {
        if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        int b = Bucket(cx, cz);
        entries[count] = new Entry { Cx = cx, Cz = cz, Item = item, Next = heads[b] };
        heads[b] = count++;
    }

    /// <summary>First entry of the bucket holding the cell, or -1; callers check the cell of each entry.</summary>
    public int First(int cx, int cz) => heads[Bucket(cx, cz)];

    public ref readonly Entry At(int e) => ref entries[e];

    private int Bucket(int cx, int cz) => (int)(((uint)cx * 73856093u) ^ ((uint)cz * 19349663u)) & mask;
}
