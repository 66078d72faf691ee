using System.Numerics;

namespace Vardun.Engine;

/// <summary>
/// The physics of one engine world: registered colliders and bodies, the layer matrix, the
/// broad phase and the pair sets that turn overlaps into enter and leave notifications.
/// Created on first use and hooked to that world's physics step.
/// </summary>
internal sealed class PhysicsWorld
{
    private const int MaxGridCellsPerCollider = 256;
    private const float Friction = 0.4f;

    private static World? boundWorld;
    private static PhysicsWorld? bound;

    private readonly uint[] layerCollides = new uint[32];
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly CellGrid grid = new();
    private readonly List<int> big = new();
    private readonly Collision collision = new();
    private readonly List<ColliderPair> pendingExits = new(), exitEvents = new(), enterEvents = new();
    private readonly List<RaycastHit> hitScratch = new();
    private List<ColliderPair> prevList = new(), curList = new();
    private HashSet<ColliderPair> prevSet = new(), curSet = new();
    private WorldShape[] shapes = new WorldShape[64];
    private int[] cx0 = new int[64], cz0 = new int[64], cx1 = new int[64], cz1 = new int[64];
    private bool[] isBig = new bool[64];
    private int nextSerial;
    private bool bodiesChanged;
    private bool dispatching;
    private int enterCursor;

    private PhysicsWorld(World world)
    {
        Array.Fill(layerCollides, uint.MaxValue);
        world.PhysicsStep += OnPhysicsStep;
    }

    public static PhysicsWorld Current
    {
        get
        {
            var w = World.Current;
            if (bound == null || !ReferenceEquals(w, boundWorld))
            {
                boundWorld = w;
                bound = new PhysicsWorld(w);
            }
            return bound;
        }
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    public bool QueriesHitTriggers { get; set; } = true;
    public float ContactOffset { get; set; } = 0.01f;
    public float CellSize { get => grid.CellSize; set => grid.CellSize = value > 0.1f ? value : 0.1f; }
    public int ColliderCount => colliders.Count;
    public int ContactPairCount => prevList.Count;

    // ---- layers ----

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (a is < 0 or >= 32 || b is < 0 or >= 32)
        {
            Log.Error($"IgnoreLayerCollision: layer out of range ({a}, {b})");
            return;
        }
        if (ignore)
        {
            layerCollides[a] &= ~(1u << b);
            layerCollides[b] &= ~(1u << a);
        }
        else
        {
            layerCollides[a] |= 1u << b;
            layerCollides[b] |= 1u << a;
        }
    }

    public bool LayersMeet(int a, int b) =>
        a is >= 0 and < 32 && b is >= 0 and < 32 && (layerCollides[a] & (1u << b)) != 0;

    // ---- registration ----

    public void Add(Collider c)
    {
        if (c.index >= 0) return;
        c.world = this;
        c.serial = ++nextSerial;
        c.index = colliders.Count;
        c.rigidbody = FindBody(c);
        colliders.Add(c);
    }

    /// <summary>Takes a collider out; the pairs it was in leave at the next physics step.</summary>
    public void Remove(Collider c)
    {
        if (c.index < 0 || !ReferenceEquals(c.world, this)) return;
        colliders.RemoveAt(c.index);
        for (int i = c.index; i < colliders.Count; i++) colliders[i].index = i;
        c.index = -1;

        int w = 0;
        for (int r = 0; r < prevList.Count; r++)
        {
            var p = prevList[r];
            if (!p.Involves(c)) { prevList[w++] = p; continue; }
            prevSet.Remove(p);
            if (!CancelUndeliveredEnter(p)) pendingExits.Add(p);
        }
        prevList.RemoveRange(w, prevList.Count - w);
    }

    private bool CancelUndeliveredEnter(ColliderPair p)
    {
        if (!dispatching) return false;
        for (int k = enterCursor + 1; k < enterEvents.Count; k++)
        {
            if (!enterEvents[k].Equals(p) || enterEvents[k].A is null) continue;
            enterEvents[k] = default;
            return true;
        }
        return false;
    }

    public void Add(Rigidbody rb)
    {
        if (ReferenceEquals(rb.world, this)) return;
        rb.world = this;
        bodies.Add(rb);
        bodiesChanged = true;
    }

    public void Remove(Rigidbody rb)
    {
        if (!ReferenceEquals(rb.world, this)) return;
        rb.world = null;
        bodies.Remove(rb);
        bodiesChanged = true;
    }

    private Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && ReferenceEquals(rb.world, this)) return rb;
        }
        return null;
    }

    // ---- the step ----

    private void OnPhysicsStep()
    {
        try { Step(Time.FixedDeltaTime); }
        catch (Exception e) { Log.Error($"Physics step failed: {e}"); }
    }

    public void Step(float dt)
    {
        if (bodiesChanged)
        {
            bodiesChanged = false;
            foreach (var c in colliders) c.rigidbody = FindBody(c);
        }
        foreach (var rb in bodies) rb.Integrate(Gravity, dt);

        BuildShapes();
        FindPairs();
        Dispatch();
    }

    private void BuildShapes()
    {
        int n = colliders.Count;
        if (shapes.Length < n)
        {
            int size = Math.Max(n, shapes.Length * 2);
            Array.Resize(ref shapes, size);
            Array.Resize(ref cx0, size); Array.Resize(ref cz0, size);
            Array.Resize(ref cx1, size); Array.Resize(ref cz1, size);
            Array.Resize(ref isBig, size);
        }
        grid.Clear();
        big.Clear();
        for (int i = 0; i < n; i++)
        {
            ref var s = ref shapes[i];
            s = colliders[i].ComputeShape();
            int ax = grid.Cell(s.Min.X), az = grid.Cell(s.Min.Z), bx = grid.Cell(s.Max.X), bz = grid.Cell(s.Max.Z);
            cx0[i] = ax; cz0[i] = az; cx1[i] = bx; cz1[i] = bz;
            long cells = (long)(bx - ax + 1) * (bz - az + 1);
            isBig[i] = cells > MaxGridCellsPerCollider;
            if (isBig[i]) { big.Add(i); continue; }
            for (int x = ax; x <= bx; x++)
                for (int z = az; z <= bz; z++)
                    grid.Insert(i, x, z);
        }
    }

    private void FindPairs()
    {
        curList.Clear();
        curSet.Clear();
        int n = colliders.Count;
        for (int i = 0; i < n; i++)
        {
            if (isBig[i]) continue;
            for (int x = cx0[i]; x <= cx1[i]; x++)
                for (int z = cz0[i]; z <= cz1[i]; z++)
                    for (int e = grid.First(x, z); e >= 0; e = grid.At(e).Next)
                    {
                        ref readonly var en = ref grid.At(e);
                        int j = en.Item;
                        if (j <= i || en.Cx != x || en.Cz != z) continue;
                        // A pair sharing several cells is tested only in the first cell they share.
                        if (Math.Max(cx0[i], cx0[j]) != x || Math.Max(cz0[i], cz0[j]) != z) continue;
                        TestPair(i, j);
                    }
        }
        foreach (int b in big)
            for (int j = 0; j < n; j++)
            {
                if (j == b || (isBig[j] && j < b)) continue;
                if (j < b) TestPair(j, b); else TestPair(b, j);
            }
    }

    private void TestPair(int i, int j)
    {
        var a = colliders[i];
        var b = colliders[j];
        if (!LayersMeet(a.GameObject.Layer, b.GameObject.Layer)) return;
        var ra = a.rigidbody;
        var rb = b.rigidbody;
        if (ra is not null && ReferenceEquals(ra, rb)) return;
        if ((ra is not null && !ra.DetectCollisions) || (rb is not null && !rb.DetectCollisions)) return;
        bool trigger = a.IsTrigger || b.IsTrigger;
        bool dynA = ra is not null && ra.IsDynamic, dynB = rb is not null && rb.IsDynamic;
        if (!trigger && !dynA && !dynB) return;
        float margin = trigger ? 0f : ContactOffset;
        if (!shapes[i].AabbOverlaps(shapes[j], margin)) return;
        if (!Narrowphase.Test(shapes[i], shapes[j], margin, out var normal, out float depth)) return;

        var pair = ColliderPair.Of(a, b, trigger);
        if (!trigger)
        {
            var rel = (ra?.Velocity ?? Vector3.Zero) - (rb?.Velocity ?? Vector3.Zero);
            var point = (Vector3.Max(shapes[i].Min, shapes[j].Min) + Vector3.Min(shapes[i].Max, shapes[j].Max)) * 0.5f;
            Resolve(i, j, ra, rb, normal, depth);
            bool flipped = !ReferenceEquals(pair.A, a);
            pair.Normal = flipped ? -normal : normal;
            pair.RelativeVelocity = flipped ? -rel : rel;
            pair.Point = point;
        }
        if (curSet.Add(pair)) curList.Add(pair);
    }

    private void Resolve(int i, int j, Rigidbody? ra, Rigidbody? rb, Vector3 n, float depth)
    {
        float invA = ra?.InverseMass ?? 0f, invB = rb?.InverseMass ?? 0f;
        float total = invA + invB;
        if (total <= 0f) return;
        if (depth > 0f)
        {
            if (invA > 0f)
            {
                var d = n * (depth * invA / total);
                ra!.Transform.Position += d;
                shapes[i].Translate(d);
            }
            if (invB > 0f)
            {
                var d = -n * (depth * invB / total);
                rb!.Transform.Position += d;
                shapes[j].Translate(d);
            }
        }
        var va = ra?.Velocity ?? Vector3.Zero;
        var vb = rb?.Velocity ?? Vector3.Zero;
        var rel = va - vb;
        float vn = Vector3.Dot(rel, n);
        if (vn >= 0f) return;
        float e = MathF.Max(ra?.Bounciness ?? 0f, rb?.Bounciness ?? 0f);
        float jn = -(1f + e) * vn / total;
        var tangent = rel - n * vn;
        float vt = tangent.Length();
        var jt = vt > 1e-6f ? tangent / vt * MathF.Min(vt / total, Friction * jn) : Vector3.Zero;
        if (invA > 0f) ra!.Velocity = va + (n * jn - jt) * invA;
        if (invB > 0f) rb!.Velocity = vb - (n * jn - jt) * invB;
    }

    private void Dispatch()
    {
        exitEvents.Clear();
        enterEvents.Clear();
        foreach (var p in pendingExits) exitEvents.Add(p);
        pendingExits.Clear();
        foreach (var p in prevList) if (!curSet.Contains(p)) exitEvents.Add(p);
        foreach (var p in curList) if (!prevSet.Contains(p)) enterEvents.Add(p);
        exitEvents.Sort(PairOrder.Instance);
        enterEvents.Sort(PairOrder.Instance);
        (prevList, curList) = (curList, prevList);
        (prevSet, curSet) = (curSet, prevSet);
        if (exitEvents.Count == 0 && enterEvents.Count == 0) return;

        dispatching = true;
        enterCursor = -1;
        try
        {
            for (int k = 0; k < exitEvents.Count; k++) Deliver(exitEvents[k], enter: false);
            for (enterCursor = 0; enterCursor < enterEvents.Count; enterCursor++)
            {
                var p = enterEvents[enterCursor];
                if (p.A is null) continue;
                Deliver(p, enter: true);
            }
        }
        finally
        {
            dispatching = false;
            exitEvents.Clear();
            enterEvents.Clear();
        }
    }

    private void Deliver(in ColliderPair p, bool enter)
    {
        if (p.Trigger)
        {
            SendTrigger(p.A, p.B, enter);
            SendTrigger(p.B, p.A, enter);
        }
        else
        {
            SendCollision(p.A, p.B, p.Normal, p.RelativeVelocity, p.Point, enter);
            SendCollision(p.B, p.A, -p.Normal, -p.RelativeVelocity, p.Point, enter);
        }
    }

    private static void SendTrigger(Collider self, Collider other, bool enter)
    {
        var own = self.Listeners;
        if (enter) own.TriggerEnter(other); else own.TriggerExit(other);
        var rb = self.rigidbody;
        if (rb is null || ReferenceEquals(rb.GameObject, own.Owner)) return;
        if (enter) rb.Listeners.TriggerEnter(other); else rb.Listeners.TriggerExit(other);
    }

    private void SendCollision(Collider self, Collider other, Vector3 normal, Vector3 rel, Vector3 point, bool enter)
    {
        collision.Collider = other;
        collision.Rigidbody = other.rigidbody;
        collision.Normal = normal;
        collision.RelativeVelocity = rel;
        collision.Point = point;
        var own = self.Listeners;
        if (enter) own.CollisionEnter(collision); else own.CollisionExit(collision);
        var rb = self.rigidbody;
        if (rb is null || ReferenceEquals(rb.GameObject, own.Owner)) return;
        if (enter) rb.Listeners.CollisionEnter(collision); else rb.Listeners.CollisionExit(collision);
    }

    // ---- queries ----

    private bool Accepts(Collider c, int layerMask, QueryTriggerInteraction q)
    {
        if ((layerMask & (1 << c.GameObject.Layer)) == 0) return false;
        if (!c.IsTrigger) return true;
        return q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        if (!(direction.LengthSquared() > 1e-12f) || !(maxDistance >= 0f)) return false;
        var dir = Vector3.Normalize(direction);
        float best = float.MaxValue;
        bool found = false;
        foreach (var c in colliders)
        {
            if (!Accepts(c, layerMask, q)) continue;
            var s = c.ComputeShape();
            if (!ShapeRaycast.Cast(s, origin, dir, maxDistance, out float t, out var n) || t >= best) continue;
            best = t;
            found = true;
            hit = new RaycastHit { Point = origin + dir * t, Normal = n, Distance = t, Collider = c };
        }
        return found;
    }

    /// <summary>Every hit along the ray, nearest first, into the reused scratch list.</summary>
    public List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hitScratch.Clear();
        if (!(direction.LengthSquared() > 1e-12f) || !(maxDistance >= 0f)) return hitScratch;
        var dir = Vector3.Normalize(direction);
        foreach (var c in colliders)
        {
            if (!Accepts(c, layerMask, q)) continue;
            var s = c.ComputeShape();
            if (ShapeRaycast.Cast(s, origin, dir, maxDistance, out float t, out var n))
                hitScratch.Add(new RaycastHit { Point = origin + dir * t, Normal = n, Distance = t, Collider = c });
        }
        hitScratch.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        return hitScratch;
    }

    public int OverlapSphere(Vector3 center, float radius, Collider[]? results, List<Collider>? list, int layerMask, QueryTriggerInteraction q)
    {
        var probe = WorldShape.Capsule(center, center, MathF.Max(0f, radius));
        int count = 0;
        foreach (var c in colliders)
        {
            if (!Accepts(c, layerMask, q)) continue;
            var s = c.ComputeShape();
            if (!probe.AabbOverlaps(s, 0f) || !Narrowphase.Test(probe, s, 0f, out _, out _)) continue;
            if (results != null)
            {
                if (count >= results.Length) break;
                results[count] = c;
            }
            list?.Add(c);
            count++;
        }
        return count;
    }

    /// <summary>Notifications go out oldest collider first, whatever order the grid found them in.</summary>
    private sealed class PairOrder : IComparer<ColliderPair>
    {
        public static readonly PairOrder Instance = new();

        public int Compare(ColliderPair x, ColliderPair y)
        {
            int c = x.SerialA.CompareTo(y.SerialA);
            return c != 0 ? c : x.SerialB.CompareTo(y.SerialB);
        }
    }
}
