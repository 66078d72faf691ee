using System.Numerics;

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

    private readonly List<NavMeshAgent> agents = new();
    private readonly CellGrid grid = new(10);
    // One record per agent, so a neighbour costs one cache line however cold the frame left it.
    private struct Disc
    {
        public Vector2 Pos;
        public float Radius;
        public bool Fixed;
        public bool Present;
    }

    private Disc[] discs = new Disc[64];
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
        if (discs.Length < n) Array.Resize(ref discs, Math.Max(n, discs.Length * 2));
        float maxR = 0.1f;
        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            ref var disc = ref discs[i];
            disc.Present = !a.IsDestroyed && a.GameObject.ActiveInHierarchy;
            if (!disc.Present) continue;
            var p = a.GroundPosition;
            disc.Pos = new Vector2(p.X, p.Z);
            disc.Radius = a.Radius;
            // Present means alive and active, so only the switch is left to ask.
            disc.Fixed = !a.Enabled || a.IsStopped;
            maxR = MathF.Max(maxR, a.Radius);
        }
        // Cells as wide as the farthest look-ahead, so the 3x3 block round an agent holds everyone it can see.
        grid.CellSize = 2f * maxR + MathF.Max(Padding, LookAhead);
        grid.Clear();
        for (int i = 0; i < n; i++)
            if (discs[i].Present) grid.Insert(i, grid.Cell(discs[i].Pos.X), grid.Cell(discs[i].Pos.Y));
    }

    public void Moved(int i, Vector2 p)
    {
        if (i >= 0 && i < agents.Count) discs[i].Pos = p;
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
        var all = discs;
        int cx = grid.Cell(p.X), cz = grid.Cell(p.Y);
        for (int x = cx - 1; x <= cx + 1; x++)
            for (int z = cz - 1; z <= cz + 1; z++)
                for (int e = grid.First(x, z); e >= 0;)
                {
                    ref readonly var en = ref grid.At(e);
                    e = en.Next;
                    int j = en.Item;
                    if (j == self || en.Cx != x || en.Cz != z) continue;
                    ref readonly var other = ref all[j];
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
                        steer += slide * ((look - dist) / look) * (other.Fixed ? 1f : 0.5f);
                    }
                    if (distSq >= range * range) continue;
                    var dir = dist > 1e-4f ? d / dist : Spread(self, j);
                    steer += dir * ((range - dist) / range);
                    if (dist < reach)
                    {
                        // Fixed discs do not give way, so the mover takes the whole push.
                        float share = other.Fixed ? 1f : 0.5f;
                        moved += dir * ((reach - dist) * share);
                    }
                }
        corrected = moved;
        return steer;
    }

    /// <summary>A stable direction to part two agents standing on the very same spot.</summary>
    private static Vector2 Spread(int a, int b)
    {
        float angle = (a * 2.39996323f) - (b * 0.7f);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
