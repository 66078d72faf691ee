using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vardun.Engine;

/// <summary>
/// The walkable ground of the current world: a rectangle on the x-z plane with rectangular
/// obstacles (the gates) cut out of it. Paths run straight when nothing is in the way and
/// otherwise round the obstacles' corners, grown by the agent's radius.
/// </summary>
public sealed class NavSurface
{
    private const float CornerOutset = 0.05f;

    private readonly List<(int Id, NavRect Rect)> obstacles = new();
    // The obstacles grown by the radius last asked for; agents mostly share one radius.
    private readonly List<NavRect> grown = new();
    private float grownBy = float.NaN;
    private int grownVersion = -1;
    private readonly List<Vector2> nodes = new();
    private float[] dist = new float[16];
    private int[] prev = new int[16];
    private bool[] done = new bool[16];
    private int nextObstacleId;

    public NavSurface() { }

    public static NavSurface Current => World.Current.Service<NavSurface>();

    public NavRect Bounds { get; private set; } = new(-10000f, -10000f, 10000f, 10000f);
    public int ObstacleCount => obstacles.Count;
    /// <summary>Changes whenever the obstacles do, so agents know to plan again.</summary>
    public int Version { get; private set; }
    internal NavCrowd Crowd { get; } = new();

    public void SetBounds(float minX, float maxX, float minZ, float maxZ)
    {
        Bounds = new NavRect(minX, minZ, maxX, maxZ);
        Version++;
    }

    public int AddObstacle(Vector3 center, Vector3 size)
    {
        int id = ++nextObstacleId;
        obstacles.Add((id, NavRect.FromCenter(center, size)));
        Version++;
        return id;
    }

    public bool RemoveObstacle(int id)
    {
        int i = obstacles.FindIndex(o => o.Id == id);
        if (i < 0) return false;
        obstacles.RemoveAt(i);
        Version++;
        return true;
    }

    public void ClearObstacles()
    {
        obstacles.Clear();
        Version++;
    }

    public NavRect GetObstacle(int index) => obstacles[index].Rect;

    /// <summary>Whether an agent of the radius can stand at the point.</summary>
    public bool IsWalkable(Vector3 p, float radius = 0f)
    {
        var b = Bounds;
        if (p.X < b.MinX + radius || p.X > b.MaxX - radius || p.Z < b.MinZ + radius || p.Z > b.MaxZ - radius) return false;
        foreach (var o in obstacles)
            if (o.Rect.Inflate(radius).ContainsStrict(p.X, p.Z)) return false;
        return true;
    }

    /// <summary>The nearest point where an agent of the radius can stand; y is kept.</summary>
    public Vector3 ClampToWalkable(Vector3 p, float radius = 0f) => ClampToWalkable(p, radius, out _);

    /// <summary>
    /// As above; <paramref name="settled"/> tells that no obstacle had to push the point, so the
    /// answer is its own clamp for as long as the <see cref="Version"/> and the radius stay.
    /// </summary>
    internal Vector3 ClampToWalkable(Vector3 p, float radius, out bool settled)
    {
        settled = true;
        var rects = GrownBy(radius);
        var b = Bounds;
        var q = ClampToBounds(new Vector2(p.X, p.Z), b, radius);
        // Up to three rounds of pushing out of obstacles, each followed by keeping inside the bounds.
        for (int pass = 0; pass < 3; pass++)
        {
            bool moved = false;
            for (int i = 0; i < rects.Length; i++)
            {
                ref readonly var g = ref rects[i];
                if (!g.ContainsStrict(q.X, q.Y)) continue;
                q = g.NearestEdge(q, 1e-3f);
                moved = true;
            }
            if (!moved) break;
            settled = false;
            q = ClampToBounds(q, b, radius);
        }
        return new Vector3(q.X, p.Y, q.Y);
    }

    private ReadOnlySpan<NavRect> GrownBy(float radius)
    {
        if (grownVersion != Version || BitConverter.SingleToInt32Bits(grownBy) != BitConverter.SingleToInt32Bits(radius)) Grow(radius);
        return CollectionsMarshal.AsSpan(grown);
    }

    private void Grow(float radius)
    {
        grown.Clear();
        foreach (var o in obstacles) grown.Add(o.Rect.Inflate(radius));
        grownBy = radius;
        grownVersion = Version;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector2 ClampToBounds(Vector2 q, NavRect b, float radius)
    {
        float x = b.MaxX - b.MinX < 2 * radius ? (b.MinX + b.MaxX) / 2 : Math.Clamp(q.X, b.MinX + radius, b.MaxX - radius);
        float z = b.MaxZ - b.MinZ < 2 * radius ? (b.MinZ + b.MaxZ) / 2 : Math.Clamp(q.Y, b.MinZ + radius, b.MaxZ - radius);
        return new Vector2(x, z);
    }

    /// <summary>True when an obstacle (grown by the radius) blocks the straight way from a to b.</summary>
    public bool Raycast(Vector3 from, Vector3 to, float radius = 0f)
    {
        var a = new Vector2(from.X, from.Z);
        var b = new Vector2(to.X, to.Z);
        foreach (var o in obstacles)
            if (o.Rect.Inflate(radius).SegmentCrosses(a, b)) return true;
        return false;
    }

    /// <summary>
    /// Plans from one point to another for an agent of the radius. Both ends are first moved onto
    /// walkable ground. Returns false only when no path at all could be made.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path, float radius = 0f) =>
        CalculatePath(from, false, to, false, path, radius);

    /// <summary>As above, skipping the clamp of an end already known to be its own clamp.</summary>
    internal bool CalculatePath(Vector3 from, bool fromSettled, Vector3 to, bool toSettled, NavMeshPath path, float radius)
    {
        path.Edited();
        path.corners.Clear();
        var start = fromSettled ? from : ClampToWalkable(from, radius);
        var goal = toSettled ? to : ClampToWalkable(to, radius);
        goal.Y = start.Y = from.Y;
        GrownBy(radius);

        var s = new Vector2(start.X, start.Z);
        var g = new Vector2(goal.X, goal.Z);
        path.corners.Add(start);
        if (Clear(s, g))
        {
            path.corners.Add(goal);
            path.Status = NavMeshPathStatus.PathComplete;
            return true;
        }

        BuildNodes(s, g, radius);
        int reached = Search();
        int end = reached >= 0 ? 1 : NearestReachedToGoal(g);
        AppendRoute(end, start.Y, path);
        if (reached < 0 && end == 0) path.corners.Add(start);
        path.Status = reached >= 0 ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    private bool Clear(Vector2 a, Vector2 b)
    {
        foreach (ref readonly var r in CollectionsMarshal.AsSpan(grown))
            if (!r.PlainlyMisses(a, b) && r.SegmentCrosses(a, b)) return false;
        return true;
    }

    private void BuildNodes(Vector2 s, Vector2 g, float radius)
    {
        nodes.Clear();
        nodes.Add(s);
        nodes.Add(g);
        var b = Bounds;
        foreach (ref readonly var r in CollectionsMarshal.AsSpan(grown))
        {
            var c = r.Inflate(CornerOutset);
            TryCorner(new Vector2(c.MinX, c.MinZ), b, radius);
            TryCorner(new Vector2(c.MaxX, c.MinZ), b, radius);
            TryCorner(new Vector2(c.MaxX, c.MaxZ), b, radius);
            TryCorner(new Vector2(c.MinX, c.MaxZ), b, radius);
        }
        if (dist.Length < nodes.Count)
        {
            int size = nodes.Count * 2;
            dist = new float[size];
            prev = new int[size];
            done = new bool[size];
        }
    }

    private void TryCorner(Vector2 p, NavRect b, float radius)
    {
        if (p.X < b.MinX + radius || p.X > b.MaxX - radius || p.Y < b.MinZ + radius || p.Y > b.MaxZ - radius) return;
        foreach (ref readonly var r in CollectionsMarshal.AsSpan(grown))
            if (r.ContainsStrict(p.X, p.Y)) return;
        nodes.Add(p);
    }

    /// <summary>Dijkstra over the visibility graph from node 0; returns 1 when the goal was reached, else -1.</summary>
    private int Search()
    {
        int n = nodes.Count;
        for (int i = 0; i < n; i++) { dist[i] = float.PositiveInfinity; prev[i] = -1; done[i] = false; }
        dist[0] = 0f;
        for (int round = 0; round < n; round++)
        {
            int u = -1;
            for (int i = 0; i < n; i++)
                if (!done[i] && !float.IsPositiveInfinity(dist[i]) && (u < 0 || dist[i] < dist[u])) u = i;
            if (u < 0) break;
            done[u] = true;
            if (u == 1) return 1;
            for (int v = 0; v < n; v++)
            {
                if (done[v]) continue;
                float alt = dist[u] + Vector2.Distance(nodes[u], nodes[v]);
                if (alt >= dist[v] || !Clear(nodes[u], nodes[v])) continue;
                dist[v] = alt;
                prev[v] = u;
            }
        }
        return -1;
    }

    private int NearestReachedToGoal(Vector2 g)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < nodes.Count; i++)
        {
            if (i == 1 || float.IsPositiveInfinity(dist[i])) continue;
            float d = Vector2.Distance(nodes[i], g);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    private void AppendRoute(int end, float y, NavMeshPath path)
    {
        int first = path.corners.Count;
        for (int v = end; v > 0; v = prev[v])
            path.corners.Add(new Vector3(nodes[v].X, y, nodes[v].Y));
        path.corners.Reverse(first, path.corners.Count - first);
    }
}
