using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vardun.Engine;

/// <summary>
/// The physics of one engine world: registered colliders and bodies, the layer matrix, the
/// broad phase and the pair sets that turn overlaps into enter and leave notifications.
/// Created on first use and hooked to that world's physics step.
/// </summary>
internal sealed class PhysicsWorld
{
    private const float Friction = 0.4f;
    private const float FatMargin = 2f;

    private readonly uint[] layerCollides = new uint[32];
    private readonly ColliderRoster colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly Collision collision = new();
    private readonly List<ColliderPair> pendingExits = new(), exitEvents = new(), enterEvents = new();
    private readonly List<RaycastHit> hitScratch = new();
    private readonly List<int> nearScratch = new();
    private readonly List<int> dueList = new();
    // This step's slots to file again and slots that changed beyond their odometer, in collider
    // order, so the later passes need not visit every collider again.
    private readonly List<int> refileSlots = new(), hardSlots = new();
    private readonly Stack<int> freeSlots = new();
    private readonly FatGrid grid = new();
    private readonly CandidateTable cands = new();

    // Per slot (stable for a collider's registration): its collider, what its shape is made of,
    // its shape and flags (last step's until the step reads them again), its grown box in the
    // grid, and whether it must be filed again.
    private Collider?[] slotCollider = new Collider?[64];
    private GameObject?[] slotObject = new GameObject?[64];
    private SlotSource[] sources = new SlotSource[64];
    private WorldShape[] shapes = new WorldShape[64];
    private WorldShape[] fat = new WorldShape[64];
    private ColliderFlags[] flags = new ColliderFlags[64];
    private bool[] refile = new bool[64];
    private int[] partnerStamp = new int[64];
    private SlotMotion[] motion = new SlotMotion[64];
    // Each slot's odometer, apart from the rest so the due sweep reads a dense array.
    private double[] odometer = new double[64];
    private int slotCount;
    private int stepNo;
    private int stamp;
    private bool refileAll;
    private int nextSerial;
    private bool bodiesChanged;
    private bool dispatching;
    private int enterCursor;

    private PhysicsWorld(World world)
    {
        Array.Fill(layerCollides, uint.MaxValue);
        world.PhysicsStep += OnPhysicsStep;
    }

    public static PhysicsWorld Current => World.Current.Service(static w => new PhysicsWorld(w));

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    public bool QueriesHitTriggers { get; set; } = true;
    public float ContactOffset { get; set; } = 0.01f;
    public float CellSize
    {
        get => grid.CellSize;
        set { grid.CellSize = value > 0.1f ? value : 0.1f; refileAll = true; }
    }
    public int ColliderCount => colliders.Count;
    public int ContactPairCount
    {
        get
        {
            int n = 0;
            var items = cands.Items;
            for (int id = 0; id < cands.HighWater; id++) if (items[id].Met) n++;
            return n;
        }
    }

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
        refileAll = true;
    }

    public bool LayersMeet(int a, int b) =>
        a is >= 0 and < 32 && b is >= 0 and < 32 && (layerCollides[a] & (1u << b)) != 0;

    // ---- registration ----

    public void Add(Collider c)
    {
        if (c.index >= 0) return;
        c.world = this;
        c.serial = ++nextSerial;
        c.rigidbody = FindBody(c);
        int slot = freeSlots.Count > 0 ? freeSlots.Pop() : slotCount++;
        EnsureSlots(slot + 1);
        c.slot = slot;
        colliders.Add(c);
        slotCollider[slot] = c;
        slotObject[slot] = c.GameObject;
        sources[slot] = new SlotSource { Transform = c.Transform, Body = c.rigidbody, Recipe = c.Recipe };
        flags[slot] = default;
        shapes[slot] = default;
        motion[slot] = new SlotMotion { Hard = true };
        odometer[slot] = 0;
        refile[slot] = true;
    }

    /// <summary>Takes a collider out; the pairs it was in leave at the next physics step.</summary>
    public void Remove(Collider c)
    {
        if (c.index < 0 || !ReferenceEquals(c.world, this)) return;
        colliders.Remove(c);
        int slot = c.slot;
        c.slot = -1;
        grid.Remove(slot);
        var mine = cands.Of(slot);
        while (mine.Count > 0)
        {
            int id = mine[^1].Id;
            if (cands.Items[id].Met) DropPair(cands.Pair[id]);
            cands.Free(id);
        }
        slotCollider[slot] = null;
        slotObject[slot] = null;
        sources[slot] = default;
        refile[slot] = false;
        freeSlots.Push(slot);
    }

    /// <summary>A registered collider's trigger mark or shape changed.</summary>
    public void Respec(Collider c)
    {
        ref var src = ref sources[c.slot];
        src.Recipe = c.Recipe;
        src.Known = false;
    }

    private void DropPair(in ColliderPair p)
    {
        if (!CancelUndeliveredEnter(p)) pendingExits.Add(p);
    }

    private bool CancelUndeliveredEnter(in ColliderPair p)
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

    private void GrowPairLists(int n)
    {
        dueList.EnsureCapacity(n);
        exitEvents.EnsureCapacity(n);
        enterEvents.EnsureCapacity(n);
        pendingExits.EnsureCapacity(n);
    }

    private void EnsureSlots(int n)
    {
        if (shapes.Length >= n) return;
        int size = Math.Max(n, shapes.Length * 2);
        Array.Resize(ref slotCollider, size);
        Array.Resize(ref slotObject, size);
        Array.Resize(ref sources, size);
        Array.Resize(ref shapes, size);
        Array.Resize(ref fat, size);
        Array.Resize(ref flags, size);
        Array.Resize(ref motion, size);
        Array.Resize(ref odometer, size);
        Array.Resize(ref refile, size);
        Array.Resize(ref partnerStamp, size);
        // the step's lists of slots never hold more than there are slots
        refileSlots.EnsureCapacity(size);
        hardSlots.EnsureCapacity(size);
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
            foreach (var c in colliders.All) sources[c.slot].Body = c.rigidbody = FindBody(c);
        }
        foreach (var rb in bodies) rb.Integrate(Gravity, dt);

        exitEvents.Clear();
        enterEvents.Clear();
        foreach (var p in pendingExits) exitEvents.Add(p);
        pendingExits.Clear();

        cands.Compact();
        // the step's lists of pairs grow with the table of pairs, not a little at each new high
        if (dueList.Capacity < cands.Items.Length) GrowPairLists(cands.Items.Length);
        stepNo++;
        dueList.Clear();
        refileSlots.Clear();
        hardSlots.Clear();
        BuildShapes();
        RefileMoved();
        CollectDue();
        TestCandidates();
        Dispatch();
    }

    private void BuildShapes()
    {
        bool all = refileAll;
        refileAll = false;
        var slots = colliders.Slots;
        for (int k = 0; k < slots.Length; k++)
        {
            int i = slots[k];
            // Most of this loop is waiting for transforms scattered over the heap: loading the
            // one two colliders ahead lets its memory arrive while this one is made.
            if (k + 2 < slots.Length) Volatile.Read(ref sources[slots[k + 2]].Transform!.version);
            var owner = slotObject[i]!;
            ref var src = ref sources[i];
            // made in place: most shapes are made again every step
            ref var shape = ref shapes[i];
            var t = src.Transform!;
            // a shape made of the very same inputs comes out the very same
            bool kept = src.Known && src.Own == t.version && KeptParent(t, src);
            bool sameShape = true;
            var was = shape;
            if (!kept)
            {
                src.Recipe.Remake(t, ref shape);
                // most shapes moved: their centres differ, which settles it without the full comparison
                sameShape = shape.A == was.A && Same(shape, was);
                if (sameShape) Keep(ref src, t);
                else src.Known = false;
            }
            var rb = src.Body;
            int layer = owner.Layer;
            ref var had = ref flags[i];
            bool sameFlags, dynamic;
            if (rb is null && had.Body is null && layer == had.Layer && src.Recipe.Trigger == had.Trigger && !had.Ghost && (uint)layer < 32)
            {
                // no body and a layer in range, as before: the flags it would make are the ones it has
                sameFlags = true;
                dynamic = false;
                if (all) refile[i] = true;
            }
            else
            {
                var f = new ColliderFlags
                {
                    Layer = layer is >= 0 and < 32 ? layer : 0,
                    Trigger = src.Recipe.Trigger,
                    Body = rb,
                    Dynamic = rb is not null && rb.IsDynamic,
                    Ghost = (rb is not null && !rb.DetectCollisions) || layer is < 0 or >= 32,
                };
                // the grid leaves out pairs of layers that never meet
                if (all || f.Layer != had.Layer) refile[i] = true;
                sameFlags = Same(f, had);
                if (!sameFlags) had = f;
                dynamic = f.Dynamic;
            }
            bool moved = dynamic || !sameFlags || !sameShape;
            if (moved)
            {
                // a dynamic body's shape may have been pushed since; it is hard either way
                bool hard = dynamic || !sameFlags || shape.Kind == ShapeKind.Box || was.Kind == ShapeKind.Box;
                motion[i].Hard = hard;
                if (!hard)
                {
                    // two balls' ends are their centres: the second distance is the first
                    float d = Vector3.Distance(shape.A, was.A);
                    if (shape.Kind != ShapeKind.Sphere || was.Kind != ShapeKind.Sphere) d = MathF.Max(d, Vector3.Distance(shape.B, was.B));
                    odometer[i] += d + MathF.Abs(shape.Radius - was.Radius);
                }
                if (!refile[i] && OutsideFat(i)) refile[i] = true;
                if (hard) hardSlots.Add(i);
            }
            if (refile[i]) refileSlots.Add(i);
        }
    }

    private static bool KeptParent(Transform t, in SlotSource src)
    {
        if (t.IsRoot) return src.Parent is null;
        var p = t.Parent!;
        return p.IsRoot && ReferenceEquals(p, src.Parent) && p.version == src.ParentVersion;
    }

    /// <summary>
    /// Notes what a shape that compared equal to the last one was made of (a shape with a NaN
    /// never does); a transform deeper than a child of a root is always made again.
    /// </summary>
    private static void Keep(ref SlotSource src, Transform t)
    {
        src.Own = t.version;
        if (t.IsRoot)
        {
            src.Parent = null;
            src.Known = true;
            return;
        }
        var p = t.Parent!;
        src.Parent = p;
        src.ParentVersion = p.version;
        src.Known = p.IsRoot;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool OutsideFat(int i)
    {
        ref readonly var s = ref shapes[i];
        ref readonly var f = ref fat[i];
        return !(s.Min.X >= f.Min.X && s.Min.Y >= f.Min.Y && s.Min.Z >= f.Min.Z &&
                 s.Max.X <= f.Max.X && s.Max.Y <= f.Max.Y && s.Max.Z <= f.Max.Z);
    }

    private void RefileMoved()
    {
        foreach (int i in refileSlots) Refile(i);
    }

    /// <summary>
    /// Files a collider under a box grown by <see cref="FatMargin"/> around its shape. Its
    /// candidates whose grown boxes no longer overlap go (they cannot be touching); colliders
    /// newly near it become candidates, tested this step.
    /// </summary>
    private void Refile(int i)
    {
        refile[i] = false;
        fat[i] = shapes[i];
        var grow = new Vector3(FatMargin);
        fat[i].Min -= grow;
        fat[i].Max += grow;
        // most moves out of a fat box stay within the same cells
        bool kept = grid.Covers(i, fat[i], flags[i].Layer);
        if (!kept) grid.Remove(i);

        int mark = NextStamp();
        partnerStamp[i] = mark;
        var mine = cands.Of(i);
        for (int k = mine.Count - 1; k >= 0; k--)
        {
            int id = mine[k].Id, other = mine[k].Other;
            if (Near(i, other))
            {
                partnerStamp[other] = mark;
                continue;
            }
            if (cands.Items[id].Met) exitEvents.Add(cands.Pair[id]);
            cands.Free(id);
        }

        if (!kept) grid.Insert(i, fat[i], flags[i].Layer);
        nearScratch.Clear();
        if (grid.IsBig(i))
        {
            foreach (var c in colliders.All) nearScratch.Add(c.slot);
        }
        else
        {
            grid.GatherNear(i, layerCollides[flags[i].Layer], nearScratch);
            nearScratch.AddRange(grid.Big);
        }
        foreach (int other in nearScratch)
        {
            if (partnerStamp[other] == mark) continue;
            partnerStamp[other] = mark;
            if (slotCollider[other] is null || !grid.IsFiled(other) || !Near(i, other)) continue;
            Queue(cands.Add(i, other));
        }
    }

    private int NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(partnerStamp);
            stamp = 1;
        }
        return stamp;
    }

    /// <summary>Whether two filed colliders are candidates: their layers meet and their grown boxes overlap on the ground.</summary>
    private bool Near(int i, int j)
    {
        if ((layerCollides[flags[i].Layer] & (1u << flags[j].Layer)) == 0) return false;
        if (grid.IsBig(i) || grid.IsBig(j)) return true;
        ref readonly var a = ref fat[i];
        ref readonly var b = ref fat[j];
        return a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;
    }

    private void Queue(int id)
    {
        ref var c = ref cands.Items[id];
        if (c.Seen == stepNo) return;
        c.Seen = stepNo;
        dueList.Add(id);
    }

    /// <summary>
    /// A pair of colliders that both kept their shape and flags meets exactly as it did, and so
    /// does a pair of trigger spheres or capsules that together moved less than the gap between
    /// them: a candidate is due once its colliders' odometers have grown past that gap, or when
    /// one of them changed in a way the distance does not cover.
    /// </summary>
    private void CollectDue()
    {
        foreach (int i in hardSlots)
            foreach (var link in cands.Of(i)) Queue(link.Id);
        // Every id below the high water has its slots inside the odometers (a free one has slots 0
        // and an unreachable mark), so the sweep, the hottest loop of a crowded step, skips the bounds checks.
        ref var hot = ref MemoryMarshal.GetArrayDataReference(cands.Hot);
        ref var odo = ref MemoryMarshal.GetArrayDataReference(odometer);
        int end = cands.HighWater;
        for (int id = 0; id < end; id++)
        {
            ref readonly var d = ref Unsafe.Add(ref hot, id);
            if (Unsafe.Add(ref odo, d.A) + Unsafe.Add(ref odo, d.B) > d.At) Queue(id);
        }
    }

    /// <summary>Tests the due candidates; only the ones whose meeting changed become notifications.</summary>
    private void TestCandidates()
    {
        var items = cands.Items;
        foreach (int id in dueList)
        {
            ref var c = ref items[id];
            if (!c.Live) continue;
            int i = c.A, j = c.B;
            bool was = c.Met;
            if (TestTriggerCores(i, j, out bool met, out c.Slack))
            {
                // a trigger pair that stays met keeps the pair it entered with
                if (met && (!was || !c.TriggerPair))
                {
                    var pair = ColliderPair.Of(slotCollider[i]!, slotCollider[j]!, trigger: true);
                    if (!was) enterEvents.Add(pair);
                    cands.Pair[id] = pair;
                    c.TriggerPair = true;
                }
            }
            else
            {
                c.Slack = Slack(i, j);
                met = TestPair(i, j, out var pair);
                if (met)
                {
                    if (!was) enterEvents.Add(pair);
                    cands.Pair[id] = pair;
                    c.TriggerPair = pair.Trigger;
                }
            }
            c.Met = met;
            if (!met && was) exitEvents.Add(cands.Pair[id]);
            cands.Hot[id].At = odometer[i] + odometer[j] + MathF.Max(0f, c.Slack);
        }
    }

    /// <summary>
    /// <see cref="Slack"/> and <see cref="TestPair"/> in one for the pairs that are most of a
    /// battle, a trigger and a sphere or capsule: both need the same closest points. False for
    /// any other pair, which the two take in turn. Whether it met is all it gives: the caller
    /// makes the pair only when it enters.
    /// </summary>
    private bool TestTriggerCores(int i, int j, out bool met, out float slack)
    {
        met = false;
        slack = 0f;
        ref readonly var fa = ref flags[i];
        ref readonly var fb = ref flags[j];
        ref readonly var sa = ref shapes[i];
        ref readonly var sb = ref shapes[j];
        if (!(fa.Trigger || fb.Trigger) || sa.Kind == ShapeKind.Box || sb.Kind == ShapeKind.Box) return false;
        Vector3 pa, pb;
        if (sa.Kind == ShapeKind.Sphere && sb.Kind == ShapeKind.Sphere) { pa = sa.A; pb = sb.A; }
        else Narrowphase.ClosestSegmentSegment(sa.A, sa.B, sb.A, sb.B, out pa, out pb);
        float distSq = (pa - pb).LengthSquared();
        float reach = sa.Radius + sb.Radius;
        if (!motion[i].Hard && !motion[j].Hard)
        {
            slack = SlackOf(MathF.Sqrt(distSq), reach);
        }
        if ((layerCollides[fa.Layer] & (1u << fb.Layer)) == 0) return true;
        if (fa.Body is not null && ReferenceEquals(fa.Body, fb.Body)) return true;
        if (fa.Ghost || fb.Ghost) return true;
        if (!sa.AabbOverlaps(sb, 0f) || distSq > reach * reach) return true;
        met = !ReferenceEquals(slotObject[i], slotObject[j]);
        return true;
    }

    /// <summary>
    /// For two trigger spheres or capsules, or a trigger pair of a ball and a box: how far they
    /// may move together before their meeting can change (the gap between their surfaces, less a
    /// little for rounding); else none.
    /// </summary>
    private float Slack(int i, int j)
    {
        ref readonly var fa = ref flags[i];
        ref readonly var fb = ref flags[j];
        if (!(fa.Trigger || fb.Trigger)) return 0f;
        ref readonly var sa = ref shapes[i];
        ref readonly var sb = ref shapes[j];
        if (sa.Kind == ShapeKind.Box || sb.Kind == ShapeKind.Box)
        {
            // Every change of a box queues its pairs, so only the ball's motion needs the bound:
            // a sensor beside a gate is otherwise tested at every step it moves.
            if (sa.Kind == ShapeKind.Sphere && !motion[i].Hard) return BallBoxSlack(sa, sb);
            if (sb.Kind == ShapeKind.Sphere && !motion[j].Hard) return BallBoxSlack(sb, sa);
            return 0f;
        }
        if (motion[i].Hard || motion[j].Hard) return 0f;
        Narrowphase.ClosestSegmentSegment(sa.A, sa.B, sb.A, sb.B, out var pa, out var pb);
        return SlackOf(Vector3.Distance(pa, pb), sa.Radius + sb.Radius);
    }

    private static float BallBoxSlack(in WorldShape ball, in WorldShape box)
    {
        var p = box.ToLocal(ball.A);
        if (!(p.LengthSquared() < 1e12f)) return 0f;
        return SlackOf((p - Vector3.Clamp(p, -box.Half, box.Half)).Length(), ball.Radius);
    }

    /// <summary>The gap between two surfaces whose cores are <paramref name="dist"/> apart, less a little for rounding.</summary>
    private static float SlackOf(float dist, float reach)
    {
        float gap = MathF.Abs(dist - reach);
        return gap - (1e-3f + 1e-5f * gap);
    }

    // only a box has axes and half extents; they stay zero in every other shape
    private static bool Same(in WorldShape a, in WorldShape b) =>
        a.Kind == b.Kind && a.A == b.A && a.B == b.B && a.Radius == b.Radius && a.Min == b.Min && a.Max == b.Max &&
        (a.Kind != ShapeKind.Box || (a.Half == b.Half && a.AxisX == b.AxisX && a.AxisY == b.AxisY && a.AxisZ == b.AxisZ));

    private static bool Same(in ColliderFlags a, in ColliderFlags b) =>
        a.Layer == b.Layer && a.Trigger == b.Trigger && a.Dynamic == b.Dynamic && a.Ghost == b.Ghost &&
        ReferenceEquals(a.Body, b.Body);

    private bool TestPair(int i, int j, out ColliderPair pair)
    {
        pair = default;
        ref readonly var fa = ref flags[i];
        ref readonly var fb = ref flags[j];
        if ((layerCollides[fa.Layer] & (1u << fb.Layer)) == 0) return false;
        var ra = fa.Body;
        var rb = fb.Body;
        if (ra is not null && ReferenceEquals(ra, rb)) return false;
        if (fa.Ghost || fb.Ghost) return false;
        bool trigger = fa.Trigger || fb.Trigger;
        if (!trigger && !fa.Dynamic && !fb.Dynamic) return false;
        float margin = trigger ? 0f : ContactOffset;
        ref readonly var sa = ref shapes[i];
        ref readonly var sb = ref shapes[j];
        if (!sa.AabbOverlaps(sb, margin)) return false;
        Vector3 normal;
        float depth = 0f;
        if (sa.Kind == ShapeKind.Sphere && sb.Kind == ShapeKind.Sphere)
        {
            var d = sa.A - sb.A;
            float reach = sa.Radius + sb.Radius;
            float distSq = d.LengthSquared();
            if (distSq > (reach + margin) * (reach + margin)) return false;
            if (!trigger)
            {
                float dist = MathF.Sqrt(distSq);
                normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
                depth = reach - dist;
            }
            else normal = default;
        }
        else if (!Narrowphase.Test(sa, sb, margin, out normal, out depth)) return false;
        var a = slotCollider[i]!;
        var b = slotCollider[j]!;
        if (ReferenceEquals(a.GameObject, b.GameObject)) return false;

        pair = ColliderPair.Of(a, b, trigger);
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
        return true;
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
                sources[i].Known = false;
            }
            if (invB > 0f)
            {
                var d = -n * (depth * invB / total);
                rb!.Transform.Position += d;
                shapes[j].Translate(d);
                sources[j].Known = false;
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
        if (exitEvents.Count > 1) exitEvents.Sort(PairOrder);
        if (enterEvents.Count > 1) enterEvents.Sort(PairOrder);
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
        foreach (var c in colliders.All)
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
        foreach (var c in colliders.All)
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
        foreach (var c in colliders.All)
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

    /// <summary>
    /// Whether a collider's last change was one the distance bound of its odometer does not
    /// cover (flags, a box, a dynamic body).
    /// </summary>
    private struct SlotMotion
    {
        public bool Hard;
    }

    /// <summary>
    /// What a slot's shape is made of: its collider's transform, body and recipe, and the versions
    /// of the transform and its parent that the shape in place was made from, if it is known to be.
    /// </summary>
    private struct SlotSource
    {
        public Transform? Transform, Parent;
        public Rigidbody? Body;
        public int Own, ParentVersion;
        public bool Known;
        public ShapeRecipe Recipe;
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
