/*
 * Runs the engine headless, frame by frame, and checks which behaviours get an Update after their
 * objects are switched, moved, given new behaviours or destroyed. Probes log their hook calls as
 * "label.Hook", and Take returns that log and empties it, so a test calls it once to drop the
 * setup and again to read what its own steps caused. The first tests each script one awkward
 * sequence by acting from inside a probe's hook. The last applies seeded random operations and
 * compares every frame with a list worked out from the objects' public state.
 */
using Vardun.Engine.Tests.Support;

namespace Vardun.Engine.Tests;

/// <summary>
/// The update walk trusts each behaviour's own record of its enable hook instead of reading its
/// object, so every way of switching, moving, attaching and destroying must keep that record true.
/// </summary>
public class UpdateWalkStateTests : EngineTest
{
    /// <summary>
    /// Order and repeats are kept, so a behaviour updated twice in one frame appears twice and
    /// fails an exact comparison. "a.Update" becomes "a", while "a.OnEnable" is dropped.
    /// </summary>
    private static string[] UpdatesIn(string[] events) =>
        events.Where(e => e.EndsWith(".Update")).Select(e => e[..^".Update".Length]).ToArray();

    [Fact]
    public void ABehaviourAttachedWhileItsObjectIsDestroyedGoesWithItAndNeverUpdates()
    {
        var go = new GameObject("go");
        var first = Probe.Add(go, "first");
        Probe? late = null;
        // The attach runs from inside the destruction of go, when the engine is already taking the
        // object's behaviours down.
        first.OnDestroyDo = _ => late = Probe.Add(go, "late");
        Host.RunFrames(1);
        Take();

        EngineObject.DestroyImmediate(go);
        Host.RunFrames(2);

        Assert.NotNull(late);
        Assert.True(late!.IsDestroyed);
        // The late probe still gets its hooks in pairs, Awake and OnEnable before OnDisable and
        // OnDestroy. The list is exact, so an Update in either of the two frames would fail it.
        Assert.Equal(new[] { "first.OnDisable", "first.OnDestroy", "late.Awake", "late.OnEnable", "late.OnDisable", "late.OnDestroy" }, Take());
    }

    [Fact]
    public void DestroyHooksThatAttachAnotherEachTimeStillEndAndLeaveNothingUpdating()
    {
        var go = new GameObject("go");
        var first = Probe.Add(go, "first");
        int attached = 0;
        // Each attached probe gets Chain as its own destroy hook, so destroying late0 attaches
        // late1, and so on. Nothing in the test stops this; the engine has to.
        void Chain(Probe p) => Probe.Add(go, "late" + attached++).OnDestroyDo = Chain;
        first.OnDestroyDo = Chain;
        Host.RunFrames(1);

        EngineObject.DestroyImmediate(go);
        // Drops the events of the destroy itself, so that the last Take holds only what the two
        // later frames logged.
        Take();
        Host.RunFrames(2);

        // The lower bound proves that the hook ran at all; the upper one only asks that the chain
        // ends early, not after an exact number.
        Assert.InRange(attached, 1, 100);
        Assert.Empty(UpdatesIn(Take()));
    }

    [Fact]
    public void ABehaviourAttachedDuringADeferredDestroyGoesWithItsObject()
    {
        var go = new GameObject("go");
        var first = Probe.Add(go, "first");
        Probe? late = null;
        first.OnDestroyDo = _ => late = Probe.Add(go, "late");
        Host.RunFrames(1);
        EngineObject.Destroy(go);
        // Destroy is carried out at the end of this frame, so first may still update in it and
        // late is attached after the walk. The following Take discards both.
        Host.RunFrames(1);
        Take();
        Host.RunFrames(2);
        Assert.True(late!.IsDestroyed);
        Assert.Empty(UpdatesIn(Take()));
    }

    [Fact]
    public void OneSwitchedOnAheadOfTheWalkAndOffAgainBeforeItsTurnIsPassedBy()
    {
        // Creation order sets the walk order, which the test needs: a switches x on, b switches it
        // off again, and only then would x have its turn.
        var a = new GameObject("a");
        var b = new GameObject("b");
        var x = new GameObject("x");
        var pa = Probe.Add(a, "a");
        var pb = Probe.Add(b, "b");
        Probe.Add(x, "x");
        var fillers = Enumerable.Range(0, 100).Select(i => new GameObject("f" + i)).ToArray();
        foreach (var f in fillers) Probe.Add(f, "f", recordFrames: false);
        Host.RunFrames(1);
        // enough go back to the pool for the walk lists to forget them, x among them
        x.SetActive(false);
        foreach (var f in fillers) f.SetActive(false);
        Host.RunFrames(2);
        Take();

        // Each hook clears itself before acting, so the switch happens in one frame only.
        pa.OnUpdateDo = p => { p.OnUpdateDo = null; x.SetActive(true); };
        pb.OnUpdateDo = p => { p.OnUpdateDo = null; x.SetActive(false); };
        Host.RunFrames(1);
        Assert.Equal(new[] { "a", "b" }, UpdatesIn(Take()));
    }

    // Random switching, moving, attaching and destroying between frames; each frame must update
    // exactly the behaviours that are active and enabled, in creation then attachment order.
    // With many objects, whole batches go back to the pool and come out again, so the walk lists
    // forget entries and merge returning ones in between those they kept.
    [Theory]
    [InlineData(1, 6)]
    [InlineData(2, 6)]
    [InlineData(3, 6)]
    [InlineData(4, 6)]
    [InlineData(5, 150)]
    [InlineData(6, 150)]
    [InlineData(7, 150)]
    public void EachFrameUpdatesExactlyTheActiveAndEnabledBehaviours(int seed, int start)
    {
        // One generator drives both the operations and the probes' hooks, so a seed replays the
        // same run only while the hooks are called in the same order.
        var rng = new Random(seed);
        var objects = new List<GameObject>();
        var probes = new List<Probe>();
        int labels = 0;

        void AddProbe(GameObject go)
        {
            // The hooks below are set after the attach has returned, so an Awake or OnEnable that
            // ran during it is past; they act on later calls only.
            var p = Probe.Add(go, "p" + labels++);
            // some hooks switch things themselves, the way game code does
            switch (rng.Next(6))
            {
                case 0: p.OnEnableDo = q => { if (rng.Next(3) == 0) q.Enabled = false; }; break;
                // The replacement comes from Probe.Add and not AddProbe, so it has no hooks of its
                // own and cannot start an endless chain. It joins probes so that later operations
                // can pick it.
                case 1: p.OnDestroyDo = q => { if (!q.GameObject.IsDestroyed && rng.Next(2) == 0) probes.Add(Probe.Add(q.GameObject, "p" + labels++)); }; break;
                case 2: p.OnAwakeDo = q => { if (rng.Next(2) == 0) q.GameObject.SetActive(!q.GameObject.ActiveSelf); }; break;
            }
            probes.Add(p);
        }

        for (int i = 0; i < start; i++) { objects.Add(new GameObject("o" + i)); AddProbe(objects[^1]); }
        for (int frame = 0; frame < 60; frame++)
        {
            // One to five operations, as the upper bound of Next is exclusive.
            for (int op = rng.Next(1, 6); op > 0; op--)
            {
                // Both lists are built anew for each operation, because the one before may have
                // destroyed or attached something, directly or through a hook.
                var live = objects.Where(o => !o.IsDestroyed).ToList();
                var go = live.Count > 0 ? live[rng.Next(live.Count)] : null;
                var liveProbes = probes.Where(p => !p.IsDestroyed).ToList();
                var probe = liveProbes.Count > 0 ? liveProbes[rng.Next(liveProbes.Count)] : null;
                switch (rng.Next(10))
                {
                    case 9:
                        // Three times in four this is a switch off, and it reaches each live
                        // object with a chance of three in four: of 150 objects about 112 change
                        // together.
                        bool off = rng.Next(4) != 0;
                        foreach (var o in live)
                            if (rng.Next(4) != 0) o.SetActive(!off);
                        break;
                    case 0: objects.Add(new GameObject("o" + objects.Count)); AddProbe(objects[^1]); break;
                    case 1: if (go != null) AddProbe(go); break;
                    case 2: case 3: if (go != null) go.SetActive(!go.ActiveSelf); break;
                    case 4: if (probe != null) probe.Enabled = !probe.Enabled; break;
                    case 5:
                        if (go == null) break;
                        var parent = live[rng.Next(live.Count)];
                        // Putting an object under itself or under one of its descendants would
                        // close a loop in the hierarchy, so those choices are skipped. One time in
                        // three the object goes to the top level instead.
                        if (parent != go && !IsBelow(parent, go)) go.Transform.SetParent(rng.Next(3) == 0 ? null : parent.Transform, false);
                        break;
                    case 6: if (probe != null) EngineObject.DestroyImmediate(probe); break;
                    case 7: if (go != null && rng.Next(3) == 0) EngineObject.DestroyImmediate(go); break;
                    case 8: if (go != null) EngineObject.Destroy(go); break;
                }
            }
            Take();
            // deferred destroys happen at the end of the frame, after the walk
            var expected = Host.World.Objects
                .Where(o => !o.IsDestroyed)
                .SelectMany(o => o.Components.OfType<Probe>())
                .Where(p => p.IsActiveAndEnabled)
                .Select(p => p.Label)
                .ToArray();
            // The expected list has to be complete before this call, since the frame ends by
            // removing objects that were still updated in it.
            Host.RunFrames(1);
            Assert.Equal(expected, UpdatesIn(Take()));
        }
    }

    /// <summary>
    /// Climbs from the node's parent to the root, so a node does not count as below itself; the
    /// caller tests that case on its own.
    /// </summary>
    private static bool IsBelow(GameObject node, GameObject ancestor)
    {
        for (var t = node.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }
}
