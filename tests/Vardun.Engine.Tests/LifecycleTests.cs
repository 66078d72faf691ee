/*
 * Pins down the order and number of lifecycle hooks on components, and how objects and components
 * are found and messaged. Probe components write labelled entries such as "a.Awake" to a shared
 * event list, and Take hands over what has gathered since the last call and empties it. Tests
 * therefore call Take after their setup to leave only the events under study. Host.RunFrames
 * advances the loop, while activation, enabling and attaching run their hooks at once, without a
 * frame.
 */
using Vardun.Engine.Tests.Support;

namespace Vardun.Engine.Tests;

public class LifecycleTests : EngineTest
{
    [Fact]
    public void AttachToActiveObjectRunsCreationAndEnableBeforeAddReturns_StartBeforeFirstUpdate()
    {
        var go = new GameObject("a");
        Probe.Add(go, "a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Take());

        // Start comes once, ahead of the first FixedUpdate; each of the two frames then runs one
        // fixed step, Update and LateUpdate in that order.
        Host.RunFrames(2);
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Take());
    }

    [Fact]
    public void AttachToInactiveObjectWaitsForFirstActivation()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        // The child is active itself, but its parent is not, and the state in the hierarchy
        // decides: Awake and OnEnable both wait for the parent.
        var child = GameObject.Create("child", parent.Transform);
        Probe.Add(child, "c");
        Host.RunFrames(1);
        Assert.Empty(Take());

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Take());
        Host.RunFrames(1);
        Assert.Equal("c.Start", Take()[0]);
    }

    [Fact]
    public void NeverEnabledComponentIsCreatedButNeverStartsOrUpdates()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var p = Probe.Add(go, "a");
        // Enabled is cleared while the object is still inactive, so the activation below runs
        // Awake, which ignores Enabled, but not OnEnable. Start then waits for the first frame
        // after enabling.
        p.Enabled = false;
        go.SetActive(true);
        Host.RunFrames(3);
        Assert.Equal(new[] { "a.Awake" }, Take());

        p.Enabled = true;
        Host.RunFrames(1);
        Assert.Equal(new[] { "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Take());
    }

    [Fact]
    public void DisableAndEnableRunHooksEachTimeAndStartOnlyOnce()
    {
        var go = new GameObject("a");
        // Without recordFrames the per-frame hooks stay out of the list, while Awake, OnEnable,
        // Start and OnDisable are still logged.
        var p = Probe.Add(go, "a", recordFrames: false);
        Host.RunFrames(1);
        Take();

        p.Enabled = false;
        // Setting the same value again must not run the hook twice. The four expected events come
        // from one disable, one enable, and the object going off and on; a second Start would show
        // up as a fifth.
        p.Enabled = false;
        Host.RunFrames(1);
        p.Enabled = true;
        go.SetActive(false);
        go.SetActive(true);
        Host.RunFrames(1);
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.OnDisable", "a.OnEnable" }, Take());
    }

    [Fact]
    public void DisabledOrInactiveComponentGetsNoUpdates()
    {
        var go = new GameObject("a");
        var p = Probe.Add(go, "a");
        Host.RunFrames(1);
        Take();
        p.Enabled = false;
        Host.RunFrames(2);
        // No frame runs between enabling and deactivating, so the pair of hooks appears with no
        // update between them.
        p.Enabled = true;
        go.SetActive(false);
        Host.RunFrames(2);
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.OnDisable" }, Take());
    }

    [Fact]
    public void DeactivatingParentDisablesEveryEnabledComponentBelowIt()
    {
        var root = new GameObject("root");
        var mid = GameObject.Create("mid", root.Transform);
        var leaf = GameObject.Create("leaf", mid.Transform);
        Probe.Add(root, "r", false);
        // This component is disabled by its own flag, so neither the deactivation nor the
        // reactivation of the root may run a hook on it.
        Probe.Add(mid, "m", false).Enabled = false;
        Probe.Add(leaf, "l", false);
        Take();

        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // ActiveSelf is the object's own flag and survives the parent going off; ActiveInHierarchy
        // also takes the ancestors into account.
        Assert.True(leaf.ActiveSelf);
        Assert.Equal(new[] { "r.OnDisable", "l.OnDisable" }, Take());

        root.SetActive(true);
        Assert.Equal(new[] { "r.OnEnable", "l.OnEnable" }, Take());
    }

    [Fact]
    public void ReparentingUnderInactiveObjectDeactivatesInHierarchy()
    {
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var go = new GameObject("a");
        Probe.Add(go, "a", false);
        Take();
        // Moving under an inactive parent acts like a deactivation, and moving back to the top
        // level like an activation, both without a frame.
        go.Transform.SetParent(hidden.Transform);
        Assert.False(go.ActiveInHierarchy);
        go.Transform.SetParent(null);
        Assert.True(go.ActiveInHierarchy);
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable" }, Take());
    }

    [Fact]
    public void CreationHookThatDeactivatesItsObjectHoldsBackTheOtherComponents()
    {
        var go = GameObject.Create("a", active: false);
        // The hook switches the object off in the middle of its activation. That holds back the
        // OnEnable of "first" itself as well as the Awake of "second", leaving a single event.
        Probe.Add(go, "first", false).OnAwakeDo = p => p.GameObject.SetActive(false);
        Probe.Add(go, "second", false);
        go.SetActive(true);
        Assert.False(go.ActiveSelf);
        Assert.Equal(new[] { "first.Awake" }, Take());
        go.GetComponents<Probe>()[0].OnAwakeDo = null;
        // The second activation picks up where the first broke off: "first" has had its Awake and
        // gets just OnEnable, while "second" gets both.
        go.SetActive(true);
        Assert.Equal(new[] { "first.OnEnable", "second.Awake", "second.OnEnable" }, Take());
    }

    [Fact]
    public void ComponentsUpdateInAttachOrderAndObjectsInCreationOrder()
    {
        var first = new GameObject("first");
        var second = new GameObject("second");
        // Attaching alternates between the objects, in the order s1, f1, s2, f2. A loop that went
        // by attach time alone would give that order, not the expected f1, f2, s1, s2.
        Probe.Add(second, "s1", false);
        Probe.Add(first, "f1", false);
        Probe.Add(second, "s2", false);
        Probe.Add(first, "f2", false);
        foreach (var p in first.GetComponents<Probe>().Concat(second.GetComponents<Probe>()))
            p.OnUpdateDo = x => Events.Add(x.Label + ".U");
        Host.RunFrames(1);
        // The list also holds the Awake, OnEnable and Start entries, so it is filtered down to the
        // update marks.
        Assert.Equal(new[] { "f1.U", "f2.U", "s1.U", "s2.U" }, Take().Where(e => e.EndsWith(".U")));
    }

    [Fact]
    public void ComponentCreatedDuringUpdateStartsNextFrame()
    {
        var go = new GameObject("a");
        var spawner = Probe.Add(go, "a", false);
        spawner.OnUpdateDo = _ =>
        {
            // The hook removes itself first; otherwise the second frame would create another "b"
            // and add its events.
            spawner.OnUpdateDo = null;
            Probe.Add(new GameObject("b"), "b");
        };
        Host.RunFrames(1);
        // "b" is awake and enabled as soon as it is attached, but gets not even a LateUpdate in
        // the frame that created it.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "b.Awake", "b.OnEnable" }, Take());
        Host.RunFrames(1);
        Assert.Equal(new[] { "b.Start", "b.FixedUpdate", "b.Update", "b.LateUpdate" }, Take());
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("Start")]
    [InlineData("Update")]
    public void ThrowingHookIsLoggedAndFrameGoesOn(string hook)
    {
        var go = new GameObject("bad");
        var bad = Probe.Add(go, "bad", false);
        Action<Probe> boom = _ => throw new InvalidOperationException("boom");
        // Start and Update hooks can be set after Add, because neither runs before the next frame.
        if (hook == "Start") bad.OnStartDo = boom;
        if (hook == "Update") bad.OnUpdateDo = boom;
        var good = Probe.Add(new GameObject("good"), "good", false);
        good.OnUpdateDo = x => Events.Add("good.U");
        if (hook == "Awake")
        {
            // Add on an active object runs Awake before it returns, too early for setting the
            // hook. An inactive object delays Awake until the hook is in place.
            var late = new GameObject("late");
            late.SetActive(false);
            Probe.Add(late, "late", false).OnAwakeDo = boom;
            late.SetActive(true);
        }
        Host.RunFrames(2);
        Assert.True(Host.Logs.Contains("boom", LogLevel.Error));
        // "bad" was created first and so updates ahead of "good". Two marks in two frames show
        // that its exception ends neither the frame nor the loop.
        Assert.Equal(2, Events.Count(e => e == "good.U"));
    }

    [Fact]
    public void GetComponentFindsOnObjectChildrenAndParents()
    {
        var root = new GameObject("root");
        var child = GameObject.Create("child", root.Transform);
        var grand = GameObject.Create("grand", child.Transform, active: false);
        var onRoot = Probe.Add(root, "r", false);
        var onGrand = Probe.Add(grand, "g", false);

        // The search begins at the object itself, and "grand" is inactive, so its own component is
        // found only with includeInactive.
        Assert.Same(onGrand, grand.GetComponentInParent<Probe>(includeInactive: true));
        Assert.Same(onRoot, child.GetComponentInParent<Probe>());
        Assert.Same(onRoot, root.GetComponentInChildren<Probe>());
        Assert.Null(child.GetComponentInChildren<Probe>());
        Assert.Same(onGrand, child.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Equal(2, root.GetComponentsInChildren<Probe>(includeInactive: true).Count);
        // A path lookup through Transform reaches inactive objects, unlike GameObject.Find.
        Assert.Same(grand.Transform, root.Transform.Find("child/grand"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ChildSearchIntoAListClearsItAndFindsWhatTheNewListWould(bool includeInactive)
    {
        var root = new GameObject("root");
        var child = GameObject.Create("child", root.Transform);
        var grand = GameObject.Create("grand", child.Transform, active: false);
        Probe.Add(root, "r", false);
        Probe.Add(grand, "g", false);
        // "child" gets its component after "grand", so attach order differs from hierarchy order.
        // The comparison below is by sequence and would notice if the two overloads disagreed on
        // it.
        Probe.Add(child, "c", false);
        // The list starts with a component from outside the tree; were it not cleared, the count
        // would be one too high.
        var into = new List<Probe> { Probe.Add(new GameObject("elsewhere"), "x", false) };

        root.GetComponentsInChildren(includeInactive, into);

        Assert.Equal(root.GetComponentsInChildren<Probe>(includeInactive), into);
        Assert.Equal(includeInactive ? 3 : 2, into.Count);
    }

    [Fact]
    public void FindByNameOrPathSkipsInactiveAndDestroyed()
    {
        var root = new GameObject("Canvas");
        var pop = GameObject.Create("Pop", root.Transform);
        var hidden = GameObject.Create("Hidden", root.Transform, active: false);
        Assert.Same(pop, GameObject.Find("Pop"));
        Assert.Same(pop, GameObject.Find("Canvas/Pop"));
        Assert.Same(pop, GameObject.Find("/Canvas/Pop"));
        Assert.Same(root, GameObject.Find("/Canvas"));
        // A path runs from parent to child, so the reversed one finds nothing.
        Assert.Null(GameObject.Find("Pop/Canvas"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Null(GameObject.Find("Canvas/Hidden"));
        // The immediate variant is used because the lookup follows without a frame in between.
        EngineObject.DestroyImmediate(pop);
        Assert.Null(GameObject.Find("Pop"));
    }

    [Fact]
    public void FindByTagAndTypeSeeOnlyLiveActiveObjects()
    {
        var a = new GameObject("a") { Tag = "Enemy" };
        var b = new GameObject("b") { Tag = "Enemy" };
        var c = GameObject.Create("c", active: false);
        c.Tag = "Enemy";
        Probe.Add(a, "a", false);
        Probe.Add(c, "c", false);
        Assert.Same(a, GameObject.FindWithTag("Enemy"));
        Assert.Equal(new[] { a, b }, GameObject.FindGameObjectsWithTag("Enemy"));
        // Two probes exist, but the one on "c" sits on an inactive object and is not counted.
        Assert.Single(MonoBehaviour.FindObjectsOfType<Probe>());
        Assert.True(a.GetComponent<Probe>()!.CompareTag("Enemy"));
        Assert.IsType<Probe>(b.AddComponent(typeof(Probe)));
        // A type that is not a component is refused with an exception.
        Assert.Throws<ArgumentException>(() => b.AddComponent(typeof(string)));
    }

    /// <summary>
    /// Notes each call it receives. Most of its methods are private and are reached by name through
    /// SendMessage alone, so renaming one breaks the test without a compile error.
    /// </summary>
    private sealed class Receiver : MonoBehaviour
    {
        public readonly List<string> Got = new();
        private void AnimatorEventCallBack(string value) => Got.Add(value);
        private void Ping() => Got.Add("ping");
        private void Count(int n) => Got.Add("n" + n);
        public int Answer() { Got.Add("answer"); return 42; }
        private void Fail() => throw new InvalidOperationException("receiver broke");
    }

    [Fact]
    public void SendMessageCallsNamedMethodsOfAnyVisibility()
    {
        var go = new GameObject("r");
        var r = go.AddComponent<Receiver>();
        go.SendMessage("AnimatorEventCallBack", "attack");
        go.SendMessage("Ping");
        go.SendMessage("Count", 3);
        // Count takes an int but gets no argument here, so it runs with 0 and adds "n0".
        go.SendMessage("Count");
        // A name that no method bears is passed over without an exception or an entry.
        go.SendMessage("Missing", 1);
        go.SendMessage("Answer");
        // The exception ends up in the log and does not reach the sender; Fail adds nothing, so
        // five entries remain.
        go.SendMessage("Fail");
        Assert.Equal(new[] { "attack", "ping", "n3", "n0", "answer" }, r.Got);
        Assert.True(Host.Logs.Contains("receiver broke", LogLevel.Error));
        // An inactive object receives no messages, so the count stays at 5.
        go.SetActive(false);
        go.SendMessage("Ping");
        Assert.Equal(5, r.Got.Count);
    }
}
