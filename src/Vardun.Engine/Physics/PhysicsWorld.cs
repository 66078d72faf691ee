using System.Numerics;

namespace Vardun.Engine;

/// <summary>
/// The physics of one engine world: registered colliders and bodies, the layer matrix, the
/// broad phase and the pair sets that turn overlaps into enter and leave notifications.
/// Created on first use and hooked to that world's physics step.
/// </summary>
internal sealed class PhysicsWorld
{
    private const float Friction = 0.4f;

    private static World? boundWorld;
    private static PhysicsWorld? bound;

    private readonly uint[] layerCollides = new uint[32];
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly Collision collision = new();
    private readonly List<ColliderPair> pendingExits = new(), exitEvents = new(), enterEvents = new();
    private readonly List<RaycastHit> hitScratch = new();
    private List<ColliderPair> prevList = new(), curList = new();
    private PairSet prevSet = new(), curSet = new();
    private const float FatMargin = 2f;
    private WorldShape[] shapes = new WorldShape[64];
    private WorldShape[] fat = new WorldShape[64];
    private bool broadStale = true;
    private ColliderFlags[] flags = new ColliderFlags[64];
    private WorldShape[] lastShapes = new WorldShape[64];
    private ColliderFlags[] lastFlags = new ColliderFlags[64];
    private bool[] moved = new bool[64];
    private int[] layerOf = new int[64];
    // How far each collider has travelled in all (its odometer), and whether its last change
    // was one the distance bound below does not cover (flags, a box, a dynamic body).
    private double[] odometer = new double[64];
    private bool[] hard = new bool[64];
    // Per candidate: the odometers' sum at its last test and how much they may grow before its meeting can change.
    private double[] candOdo = new double[256];
    private float[] candSlack = new float[256];
    // Per broad-phase candidate: whether it met at the last step, and the pair it gave.
    private bool[] candMet = new bool[256];
    private ColliderPair[] candPair = new ColliderPair[256];
    private bool prevListStale;
    private bool incremental;
    private readonly Action<ColliderPair, bool> dropPair;
    private readonly BroadGrid broad = new();
    private int nextSerial;
    private bool bodiesChanged;
    private bool dispatching;
    private int enterCursor;

    private PhysicsWorld(World world)
    {
        Array.Fill(layerCollides, uint.MaxValue);
        dropPair = DropPair;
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
    public float CellSize { get => broad.CellSize; set => broad.CellSize = value > 0.1f ? value : 0.1f; }
    public int ColliderCount => colliders.Count;
    public int ContactPairCount { get { EnsurePrevList(); return prevList.Count; } }
    public int BroadRebuilds { get; private set; }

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
        broadStale = true;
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
        broadStale = true;
    }

    /// <summary>Takes a collider out; the pairs it was in leave at the next physics step.</summary>
    public void Remove(Collider c)
    {
        if (c.index < 0 || !ReferenceEquals(c.world, this)) return;
        int at = c.index;
        int n = colliders.Count;
        colliders.RemoveAt(at);
        for (int i = at; i < colliders.Count; i++) colliders[i].index = i;
        c.index = -1;
        if (at < shapes.Length)
        {
            // The broad phase keeps its candidates: this collider's go, the rest are renumbered.
            int tail = Math.Min(n, shapes.Length) - at - 1;
            if (tail > 0)
            {
                Array.Copy(fat, at + 1, fat, at, tail);
                Array.Copy(lastShapes, at + 1, lastShapes, at, tail);
                Array.Copy(lastFlags, at + 1, lastFlags, at, tail);
                Array.Copy(flags, at + 1, flags, at, tail);
                Array.Copy(layerOf, at + 1, layerOf, at, tail);
                Array.Copy(odometer, at + 1, odometer, at, tail);
                Array.Copy(hard, at + 1, hard, at, tail);
            }
            if (n - 1 < flags.Length) { lastFlags[n - 1] = default; flags[n - 1] = default; }
        }
        if (broadStale)
        {
            broadStale = true;
            EnsurePrevList();
            DropFromPrevList(c);
            return;
        }
        broad.RemoveCollider(at, candMet, candPair, dropPair);
        prevListStale = true;
    }

    private void DropFromPrevList(Collider c)
    {
        int w = 0;
        for (int r = 0; r < prevList.Count; r++)
        {
            var p = prevList[r];
            if (!p.Involves(c)) { prevList[w++] = p; continue; }
            DropPair(p, true);
        }
        prevList.RemoveRange(w, prevList.Count - w);
    }

    private void DropPair(ColliderPair p, bool met)
    {
        if (!met) return;
        prevSet.Remove(p.Key);
        if (!CancelUndeliveredEnter(p)) pendingExits.Add(p);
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
            Array.Resize(ref fat, size);
            Array.Resize(ref flags, size);
            Array.Resize(ref lastShapes, size);
            Array.Resize(ref lastFlags, size);
            Array.Resize(ref moved, size);
            Array.Resize(ref layerOf, size);
            Array.Resize(ref odometer, size);
            Array.Resize(ref hard, size);
        }
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            shapes[i] = c.ComputeShape();
            var rb = c.rigidbody;
            int layer = c.GameObject.Layer;
            flags[i] = new ColliderFlags
            {
                Layer = layer is >= 0 and < 32 ? layer : 0,
                Trigger = c.IsTrigger,
                Body = rb,
                Dynamic = rb is not null && rb.IsDynamic,
                Ghost = (rb is not null && !rb.DetectCollisions) || layer is < 0 or >= 32,
            };
            if (layerOf[i] != flags[i].Layer) broadStale = true; // the grid leaves out layers that never meet
            layerOf[i] = flags[i].Layer;
            bool sameFlags = Same(flags[i], lastFlags[i]);
            moved[i] = flags[i].Dynamic || !sameFlags || !Same(shapes[i], lastShapes[i]);
            if (moved[i])
            {
                ref readonly var now = ref shapes[i];
                ref readonly var was = ref lastShapes[i];
                hard[i] = flags[i].Dynamic || !sameFlags || now.Kind == ShapeKind.Box || was.Kind == ShapeKind.Box;
                if (!hard[i])
                    odometer[i] += MathF.Max(Vector3.Distance(now.A, was.A), Vector3.Distance(now.B, was.B)) + MathF.Abs(now.Radius - was.Radius);
            }
            lastShapes[i] = shapes[i];
            lastFlags[i] = flags[i];
        }
    }

    /// <summary>
    /// The grid runs on boxes grown by <see cref="FatMargin"/>; its candidate pairs stay valid
    /// until some collider leaves its grown box or the collider set changes, so most steps only
    /// re-test the candidates.
    /// </summary>
    private void FindPairs()
    {
        int n = colliders.Count;
        bool rebuild = broadStale;
        for (int i = 0; i < n && !rebuild; i++)
        {
            ref readonly var s = ref shapes[i];
            ref readonly var f = ref fat[i];
            rebuild = s.Min.X < f.Min.X || s.Min.Y < f.Min.Y || s.Min.Z < f.Min.Z ||
                      s.Max.X > f.Max.X || s.Max.Y > f.Max.Y || s.Max.Z > f.Max.Z;
        }
        if (rebuild) EnsurePrevList(); // candidates are renumbered below
        if (rebuild)
        {
            broadStale = false;
            var grow = new Vector3(FatMargin);
            for (int i = 0; i < n; i++)
            {
                fat[i] = shapes[i];
                fat[i].Min -= grow;
                fat[i].Max += grow;
            }
            broad.Run(n, fat, 0f, layerOf, layerCollides);
            BroadRebuilds++;
        }
        int count = broad.PairCount;
        if (candMet.Length < count)
        {
            int size = Math.Max(count, candMet.Length * 2);
            Array.Resize(ref candMet, size);
            Array.Resize(ref candPair, size);
            Array.Resize(ref candOdo, size);
            Array.Resize(ref candSlack, size);
        }
        incremental = !rebuild;
        if (incremental)
        {
            FindChangedPairs(count);
            return;
        }
        curList.Clear();
        curSet.Clear();
        for (int k = 0; k < count; k++)
        {
            int i = broad.PairA(k), j = broad.PairB(k);
            candMet[k] = false;
            candOdo[k] = odometer[i] + odometer[j];
            candSlack[k] = Slack(i, j);
            TestPair(k, i, j);
        }
    }

    /// <summary>
    /// With the candidates unchanged since the last step, a pair of colliders that both kept their
    /// shape and flags meets exactly as it did; only pairs with a moved collider are tested again,
    /// and only the ones whose meeting changed become notifications.
    /// </summary>
    private void FindChangedPairs(int count)
    {
        exitEvents.Clear();
        enterEvents.Clear();
        foreach (var p in pendingExits) exitEvents.Add(p);
        pendingExits.Clear();
        for (int k = 0; k < count; k++)
        {
            int i = broad.PairA(k), j = broad.PairB(k);
            if (i < 0 || (!moved[i] && !moved[j])) continue;
            double travelled = odometer[i] + odometer[j];
            if (!hard[i] && !hard[j] && travelled - candOdo[k] < candSlack[k]) continue;
            candOdo[k] = travelled;
            candSlack[k] = Slack(i, j);
            bool was = candMet[k];
            var before = candPair[k];
            candMet[k] = false;
            TestPair(k, i, j);
            if (candMet[k])
            {
                if (!was) { enterEvents.Add(candPair[k]); prevSet.Add(candPair[k].Key); }
                prevListStale = true;
            }
            else if (was)
            {
                exitEvents.Add(before);
                prevSet.Remove(before.Key);
                prevListStale = true;
            }
        }
    }

    /// <summary>
    /// For two trigger spheres or capsules: how far they may move together before their meeting
    /// can change (the gap between their surfaces, less a little for rounding); else none.
    /// </summary>
    private float Slack(int i, int j)
    {
        ref readonly var fa = ref flags[i];
        ref readonly var fb = ref flags[j];
        if (!(fa.Trigger || fb.Trigger) || hard[i] || hard[j]) return 0f;
        ref readonly var sa = ref shapes[i];
        ref readonly var sb = ref shapes[j];
        if (sa.Kind == ShapeKind.Box || sb.Kind == ShapeKind.Box) return 0f;
        Narrowphase.ClosestSegmentSegment(sa.A, sa.B, sb.A, sb.B, out var pa, out var pb);
        float gap = MathF.Abs(Vector3.Distance(pa, pb) - (sa.Radius + sb.Radius));
        return gap - (1e-3f + 1e-5f * gap);
    }

    /// <summary>The met pairs as a list again, after steps that only kept them per candidate.</summary>
    private void EnsurePrevList()
    {
        if (!prevListStale) return;
        prevListStale = false;
        prevList.Clear();
        int count = broad.PairCount;
        for (int k = 0; k < count; k++)
            if (candMet[k]) prevList.Add(candPair[k]);
    }

    private static bool Same(in WorldShape a, in WorldShape b) =>
        a.Kind == b.Kind && a.A == b.A && a.B == b.B && a.Radius == b.Radius && a.Half == b.Half &&
        a.AxisX == b.AxisX && a.AxisY == b.AxisY && a.AxisZ == b.AxisZ && a.Min == b.Min && a.Max == b.Max;

    private static bool Same(in ColliderFlags a, in ColliderFlags b) =>
        a.Layer == b.Layer && a.Trigger == b.Trigger && a.Dynamic == b.Dynamic && a.Ghost == b.Ghost &&
        ReferenceEquals(a.Body, b.Body);

    private void TestPair(int k, int i, int j)
    {
        ref readonly var fa = ref flags[i];
        ref readonly var fb = ref flags[j];
        if ((layerCollides[fa.Layer] & (1u << fb.Layer)) == 0) return;
        var ra = fa.Body;
        var rb = fb.Body;
        if (ra is not null && ReferenceEquals(ra, rb)) return;
        if (fa.Ghost || fb.Ghost) return;
        bool trigger = fa.Trigger || fb.Trigger;
        if (!trigger && !fa.Dynamic && !fb.Dynamic) return;
        float margin = trigger ? 0f : ContactOffset;
        ref readonly var sa = ref shapes[i];
        ref readonly var sb = ref shapes[j];
        if (!sa.AabbOverlaps(sb, margin)) return;
        Vector3 normal;
        float depth = 0f;
        if (sa.Kind == ShapeKind.Sphere && sb.Kind == ShapeKind.Sphere)
        {
            var d = sa.A - sb.A;
            float reach = sa.Radius + sb.Radius;
            float distSq = d.LengthSquared();
            if (distSq > (reach + margin) * (reach + margin)) return;
            if (!trigger)
            {
                float dist = MathF.Sqrt(distSq);
                normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
                depth = reach - dist;
            }
            else normal = default;
        }
        else if (!Narrowphase.Test(sa, sb, margin, out normal, out depth)) return;
        var a = colliders[i];
        var b = colliders[j];
        if (ReferenceEquals(a.GameObject, b.GameObject)) return;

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
        candMet[k] = true;
        candPair[k] = pair;
        if (incremental) return;
        if (curSet.Add(pair.Key)) curList.Add(pair);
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
        if (incremental)
        {
            if (exitEvents.Count > 1) exitEvents.Sort(PairOrder);
            if (enterEvents.Count > 1) enterEvents.Sort(PairOrder);
            Deliver();
            return;
        }
        exitEvents.Clear();
        enterEvents.Clear();
        foreach (var p in pendingExits) exitEvents.Add(p);
        pendingExits.Clear();
        foreach (var p in prevList) if (!curSet.Contains(p.Key)) exitEvents.Add(p);
        foreach (var p in curList) if (!prevSet.Contains(p.Key)) enterEvents.Add(p);
        if (exitEvents.Count > 1) exitEvents.Sort(PairOrder);
        if (enterEvents.Count > 1) enterEvents.Sort(PairOrder);
        (prevList, curList) = (curList, prevList);
        (prevSet, curSet) = (curSet, prevSet);
        Deliver();
    }

    private void Deliver()
    {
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

    /// <summary>What the pair test needs of a collider, gathered once per step so the sweep stays in arrays.</summary>
    private struct ColliderFlags
    {
        public int Layer;
        public bool Trigger, Dynamic, Ghost;
        public Rigidbody? Body;
    }

    /// <summary>Notifications go out oldest collider first, whatever order the grid found them in.</summary>
    private static readonly Comparison<ColliderPair> PairOrder = static (x, y) =>
    {
        int c = x.SerialA.CompareTo(y.SerialA);
        return c != 0 ? c : x.SerialB.CompareTo(y.SerialB);
    };
}
