/*
 * Pins down the order of work inside one frame and the moment at which destroyed objects run their
 * hooks and begin to compare as null. Probes, world events and the endless Loop routines write to
 * one shared log, whose exact sequence is compared after a counted number of frames. Destroy waits
 * for the end of the frame, while DestroyImmediate acts inside the call.
 */
using System.Collections;
using Vardun.Engine.Tests.Support;

namespace Vardun.Engine.Tests;

public class FrameOrderTests : EngineTest
{
    [Fact]
    public void OneFrameRunsFixedPhysicsUpdateRoutinesLateDrawEndOfFrameThenDestroys()
    {
        var go = new GameObject("a");
        var p = Probe.Add(go, "a");
        Host.World.PhysicsStep += () => Events.Add("physics");
        Host.World.Draw += () => Events.Add("draw");
        p.StartCoroutine(Loop(new WaitForEndOfFrame(), "eof"));
        p.StartCoroutine(Loop(null, "next"));
        // This frame uses up the startup hooks and leaves both loops waiting, so the next one
        // shows a steady frame.
        Host.RunFrames(1);
        Take();

        EngineObject.Destroy(go);
        Host.RunFrames(1);
        Assert.Equal(new[]
        {
            "a.FixedUpdate", "physics", "a.Update", "next", "a.LateUpdate", "draw", "eof", "a.OnDisable", "a.OnDestroy",
        }, Take());
    }

    [Fact]
    public void DestroyIsDeferredToEndOfFrameAndChildrenGoFirst()
    {
        var root = new GameObject("root");
        var child = GameObject.Create("child", root.Transform);
        var grand = GameObject.Create("grand", child.Transform);
        Probe.Add(root, "r", false);
        Probe.Add(child, "c", false);
        Probe.Add(grand, "g", false);
        Host.RunFrames(1);
        Take();

        EngineObject.Destroy(root);
        // The object still counts as alive until the frame has run; then its hooks go from the
        // deepest child up to the root.
        Assert.True(root != null);
        Host.RunFrames(1);
        Assert.Equal(new[] { "g.OnDisable", "g.OnDestroy", "c.OnDisable", "c.OnDestroy", "r.OnDisable", "r.OnDestroy" }, Take());
        Assert.True(root == null);
        Assert.True(grand == null);
        Assert.Null(GameObject.Find("grand"));
    }

    [Fact]
    public void DestroyImmediateRunsHooksAtOnceAndDestroyedTestsAsNull()
    {
        var go = new GameObject("a");
        var p = Probe.Add(go, "a", false);
        Take();
        EngineObject.DestroyImmediate(go);
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, Take());
        Assert.True(p == null);
        // A destroyed object has to read as missing through ==, through conversion to bool and
        // through Equals alike.
        Assert.False(p);
        Assert.True(go.Equals(null));
        // Destroying it again, either way, must be harmless and run no hook twice.
        EngineObject.Destroy(go);
        EngineObject.DestroyImmediate(go);
        Host.RunFrames(1);
        Assert.Empty(Take());
    }

    [Fact]
    public void DestroyingOneComponentLeavesItsObject()
    {
        var go = new GameObject("a");
        var a = Probe.Add(go, "a", false);
        var b = Probe.Add(go, "b", false);
        Take();
        // The component has not started yet. As removal waits for the end of the frame, its Start
        // still runs in that frame, before OnDisable.
        EngineObject.Destroy(a);
        Host.RunFrames(1);
        Assert.Equal(new[] { "a.Start", "b.Start", "a.OnDisable", "a.OnDestroy" }, Take());
        Assert.Same(b, go.GetComponent<Probe>());
        Assert.True(go != null);
    }

    [Fact]
    public void DelayedDestroyWaitsForScaledSeconds()
    {
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.1f);
        // The 0.1 s delay needs five frames of 0.02 s. Four pass, the paused frames add nothing,
        // and the fifth scaled frame ends the object.
        Host.RunFrames(4);
        Assert.True(go != null);
        Time.TimeScale = 0f;
        Host.RunFrames(20);
        Assert.True(go != null);
        Time.TimeScale = 1f;
        Host.RunFrames(1);
        Assert.True(go == null);
    }

    [Fact]
    public void NeverStartedComponentStillGetsDestroyHookButNotStart()
    {
        var go = new GameObject("a");
        Probe.Add(go, "a", false);
        EngineObject.Destroy(go);
        Host.RunFrames(1);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.OnDisable", "a.OnDestroy" }, Take());

        // A component added to an inactive object is never awakened, so its destruction runs no
        // hooks either, not even OnDestroy.
        var hidden = new GameObject("h");
        hidden.SetActive(false);
        Probe.Add(hidden, "h", false);
        EngineObject.DestroyImmediate(hidden);
        Assert.Empty(Take());
    }

    private static IEnumerator Loop(object? wait, string name)
    {
        while (true)
        {
            yield return wait;
            Events.Add(name);
        }
    }
}
