namespace Vardun.Engine;

/// <summary>
/// The running engine: every scene object, the frame loop and its hooks. There is one
/// current world; a host creates it and drives it frame by frame. A hook that throws is
/// logged and the frame goes on.
/// </summary>
public sealed partial class World : IDisposable
{
    internal Clock Clock { get; } = new();

    private readonly List<GameObject> objects = new();
    private readonly List<(EngineObject obj, double at)> destroyQueue = new();
    private List<EngineObject>? spareDue = new();
    private List<Action> deferred = new();
    // the batch list of the last run, reused as the next run's queue
    private List<Action>? spareDeferred;
    // Enabled behaviours still waiting for their first-run hook; the others need no visit for it.
    private readonly ActiveBehaviours unstarted = new(0);
    private readonly ActiveBehaviours activeUpdate = new(1), activeFixed = new(2), activeLate = new(3);
    private int unstartedActive;
    private int destroyedObjects;
    private int creationCounter;
    private long attachCounter;
    // the instance a template is building ahead, if any: see BeginAhead
    private Unborn? buildingAhead;
    private int unbornObjects;
    private double fixedAccumulator;

    // Hooks as shared delegates: a method group made into a delegate at each call would allocate.
    private static readonly Action<MonoBehaviour> awake = static mb => mb.CallAwake(), onEnable = static mb => mb.CallOnEnable(),
        onDisable = static mb => mb.CallOnDisable(), onDestroy = static mb => mb.CallOnDestroy(), start = static mb => mb.CallStart();

    internal CoroutineRunner Coroutines { get; }
    internal SceneLoader Scenes { get; }

    public Scene ActiveScene { get; internal set; }
    public Scene PersistentScene { get; } = new("DontDestroyOnLoad");
    internal Scene? BuildingScene { get; set; }

    /// <summary>Called after each fixed step's updates: the physics step.</summary>
    public event Action? PhysicsStep;
    /// <summary>Called between late update and end of frame.</summary>
    public event Action? Draw;

    /// <summary>Upper bound on the scaled time one frame may advance, so a stall does not run hundreds of steps.</summary>
    public float MaximumDeltaTime { get; set; } = 0.3333333f;

    private World()
    {
        Coroutines = new CoroutineRunner(Clock);
        Scenes = new SceneLoader(this);
        ActiveScene = new Scene("Untitled");
        Scenes.AddLoaded(ActiveScene);
        Scenes.AddLoaded(PersistentScene);
    }

    public int ObjectCount => objects.Count(o => !o.IsDestroyed);
    public IReadOnlyList<GameObject> Objects => objects;
    public int RunningCoroutineCount => Coroutines.Count;

    internal void Register(GameObject go)
    {
        if (buildingAhead != null)
        {
            buildingAhead.objects.Add(go);
            go.activeInHierarchy = go.ActiveSelf;
            return;
        }
        go.creationOrder = ++creationCounter;
        go.scene = BuildingScene ?? ActiveScene;
        go.scene.objects.Add(go);
        objects.Add(go);
        go.activeInHierarchy = go.ActiveSelf;
    }

    /// <summary>Runs the action at the start of the next frame.</summary>
    public void Defer(Action action)
    {
        if (Spoils()) return;
        deferred.Add(action);
    }

    // ---- instances made ahead ----

    // Begins listing what a template's factory makes instead of registering it; none when one is
    // being made already.
    internal Unborn? BeginAhead()
    {
        if (buildingAhead != null || EngineObject.unnumbered != null) return null;
        buildingAhead = new Unborn(this);
        EngineObject.unnumbered = buildingAhead.made;
        return buildingAhead;
    }

    internal void EndAhead(Unborn unborn)
    {
        if (!ReferenceEquals(buildingAhead, unborn)) return;
        buildingAhead = null;
        EngineObject.unnumbered = null;
        if (unborn.Spoiled) return;
        unbornObjects += unborn.objects.Count;
        MakeRoomForUnborn();
    }

    /// <summary>
    /// Grows the lists that births add to (the world's and the active scene's) to hold every
    /// instance made ahead, so that bearing them allocates nothing. Making ahead does it for the
    /// scene active then; call it again once another scene is active.
    /// </summary>
    public void MakeRoomForUnborn()
    {
        objects.EnsureCapacity(objects.Count + unbornObjects);
        var scene = BuildingScene ?? ActiveScene;
        scene.objects.EnsureCapacity(scene.objects.Count + unbornObjects);
    }

    // What a fresh instance got from its factory's run, given now and in the same order: ids,
    // creation order and scene, then attachment order.
    internal void Bear(Unborn unborn)
    {
        unbornObjects -= unborn.objects.Count;
        foreach (var o in unborn.made) o.Number();
        foreach (var go in unborn.objects)
        {
            go.creationOrder = ++creationCounter;
            go.scene = BuildingScene ?? ActiveScene;
            go.scene.objects.Add(go);
            objects.Add(go);
        }
        foreach (var c in unborn.attached) c.attachOrder = ++attachCounter;
    }

    internal void Forsake(Unborn unborn)
    {
        unbornObjects -= unborn.objects.Count;
    }

    // A factory building ahead may only assemble: anything that would run a hook, destroy, defer
    // or move an object between scenes means it cannot be made ahead.
    private bool Spoils()
    {
        if (buildingAhead == null) return false;
        buildingAhead.Spoiled = true;
        return true;
    }

    // ---- lifecycle ----

    internal void OnComponentAdded(Component c)
    {
        if (buildingAhead != null)
        {
            buildingAhead.attached.Add(c);
            // a behaviour on an active object would wake at once
            if (c is MonoBehaviour && c.GameObject.ActiveInHierarchy) buildingAhead.Spoiled = true;
            return;
        }
        c.attachOrder = ++attachCounter;
        if (c is not MonoBehaviour mb) return;
        if (c.GameObject.ActiveInHierarchy) Wake(mb);
    }

    private void Wake(MonoBehaviour mb)
    {
        if (Spoils()) return;
        if (!mb.awoken)
        {
            mb.awoken = true;
            Safe(mb, awake, "Awake");
            if (mb.destroyed) return;
        }
        SyncEnabled(mb);
    }

    private void SyncEnabled(MonoBehaviour mb)
    {
        bool shouldBe = mb.awoken && !mb.destroyed && mb.Enabled && mb.GameObject.ActiveInHierarchy;
        if (shouldBe == mb.enabledHookState) return;
        mb.enabledHookState = shouldBe;
        Track(mb, shouldBe);
        if (shouldBe) Safe(mb, onEnable, "OnEnable");
        else Safe(mb, onDisable, "OnDisable");
    }

    private void Track(MonoBehaviour mb, bool on)
    {
        int hooks = mb.hookMask;
        if (hooks < 0) hooks = mb.hookMask = HookOverrides.Of(mb.GetType());
        if ((hooks & HookOverrides.Update) != 0) { if (on) activeUpdate.Add(mb); else activeUpdate.Remove(mb); }
        if ((hooks & HookOverrides.FixedUpdate) != 0) { if (on) activeFixed.Add(mb); else activeFixed.Remove(mb); }
        if ((hooks & HookOverrides.LateUpdate) != 0) { if (on) activeLate.Add(mb); else activeLate.Remove(mb); }
        if (!mb.started)
        {
            if (on) unstarted.Add(mb); else unstarted.Remove(mb);
            unstartedActive += on ? 1 : -1;
        }
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        if (b is MonoBehaviour mb && !mb.destroyed && mb.GameObject.ActiveInHierarchy) Wake(mb);
    }

    internal void RefreshActive(GameObject go)
    {
        var parent = go.Transform.Parent;
        bool parentActive = parent is null || parent.GameObject.ActiveInHierarchy;
        Propagate(go, parentActive);
    }

    private void Propagate(GameObject go, bool parentActive)
    {
        if (go.destroyed) return;
        bool now = parentActive && go.ActiveSelf;
        if (now == go.activeInHierarchy) return;
        go.activeInHierarchy = now;
        if (!now) Coroutines.StopAllOn(go);
        // Index loops, not snapshots: activation runs for every pooled spawn and must not allocate.
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not MonoBehaviour mb || mb.destroyed) continue;
            if (now) Wake(mb); else SyncEnabled(mb);
            if (go.activeInHierarchy != now) return; // a hook switched it back and has propagated that
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            Propagate(t.GetChild(i).GameObject, go.activeInHierarchy);
    }

    // ---- destroy ----

    public void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed || Spoils()) return;
        destroyQueue.Add((obj, Clock.gameTime + Math.Max(0f, delay)));
    }

    public void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed || Spoils()) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform t: DestroyObject(t.GameObject); break;
            case Component c: DestroyComponent(c); break;
            default: obj.destroyed = true; break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.destroyed || go.destroying) return;
        go.destroying = true;
        foreach (var child in go.Transform.Children.ToArray()) DestroyObject(child.GameObject);
        Coroutines.StopAllOn(go);
        foreach (var c in go.Components.ToArray())
            if (c is not Transform) DestroyComponent(c);
        // What the hooks attached meanwhile goes too: a live behaviour on a dead object would stay
        // in the update walks. Hooks that keep attaching more get their last ones only unlisted.
        for (int round = 0; round < 64 && NextUndestroyed(go) is { } late; round++) DestroyComponent(late);
        foreach (var c in go.Components)
            if (c is MonoBehaviour { enabledHookState: true } mb) { mb.enabledHookState = false; Track(mb, false); }
        go.Transform.Parent?.DetachChild(go.Transform);
        go.destroyed = true;
        destroyedObjects++;
        go.Transform.destroyed = true;
        go.activeInHierarchy = false;
        go.scene?.objects.Remove(go);
    }

    private static Component? NextUndestroyed(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is not Transform && !components[i].destroying) return components[i];
        return null;
    }

    private void DestroyComponent(Component c)
    {
        if (c.destroyed || c.destroying) return;
        c.destroying = true;
        if (c is MonoBehaviour mb)
        {
            if (mb.enabledHookState) { mb.enabledHookState = false; Track(mb, false); Safe(mb, onDisable, "OnDisable"); }
            Coroutines.StopAll(mb);
            if (mb.awoken) Safe(mb, onDestroy, "OnDestroy");
            Coroutines.StopAll(mb);
            }
        c.destroyed = true;
        c.GameObject.RemoveComponentEntry(c);
    }

    private void DestroyAll()
    {
        foreach (var go in objects.ToArray())
            if (!go.destroyed && go.Transform.Parent is null) DestroyObject(go);
        Coroutines.Clear();
    }

    public void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.GameObject, _ => null };
        if (go == null || Spoils()) return;
        var root = go.Transform.Root.GameObject;
        if (root.scene == PersistentScene) return;
        MoveToScene(root, PersistentScene);
    }

    internal void MoveToScene(GameObject go, Scene scene)
    {
        if (Spoils()) return;
        if (go.scene != scene)
        {
            go.scene?.objects.Remove(go);
            go.scene = scene;
            scene.objects.Add(go);
        }
        foreach (var child in go.Transform.Children) MoveToScene(child.GameObject, scene);
    }

    // ---- queries ----

    /// <summary>The first active object of that name; "a/b" looks for child b under a root named a.</summary>
    public GameObject? FindByName(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        int slash = name.IndexOf('/', 1);
        if (name[0] == '/' || slash > 0)
        {
            var trimmed = name.TrimStart('/');
            slash = trimmed.IndexOf('/');
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var go in objects)
            {
                if (go.destroyed || !go.ActiveInHierarchy || go.Transform.Parent is not null || go.Name != rootName) continue;
                if (slash < 0) return go;
                var found = go.Transform.Find(trimmed[(slash + 1)..]);
                if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
            }
            return null;
        }
        foreach (var go in objects)
            if (!go.destroyed && go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    internal IEnumerable<GameObject> FindAll(Func<GameObject, bool> match)
    {
        foreach (var go in objects.ToArray())
            if (!go.destroyed && go.ActiveInHierarchy && match(go)) yield return go;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var go in FindAll(_ => true)) list.AddRange(go.GetComponents<T>());
        return list;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in objects)
        {
            if (go.destroyed || !go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- frame ----

    /// <summary>Runs one frame that advanced <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        var clock = Clock;
        clock.frameCount++;
        clock.unscaledDeltaTime = unscaledDelta;
        clock.unscaledTime += unscaledDelta;
        float scaled = Math.Min(unscaledDelta * clock.timeScale, MaximumDeltaTime);
        clock.deltaTime = scaled;
        double frameStart = clock.gameTime;

        RunDeferred();
        RunStarts();
        RunFixedSteps(scaled);
        clock.gameTime = frameStart + scaled;

        RunStarts();
        Coroutines.BeginUpdates();
        ForEachStarted<UpdateHook>(activeUpdate, "Update");
        Coroutines.ResumeAfterUpdate();
        ForEachStarted<LateUpdateHook>(activeLate, "LateUpdate");

        try { Draw?.Invoke(); } catch (Exception e) { Log.Error($"Drawing failed: {e}"); }

        Coroutines.ResumeAtEndOfFrame();
        FlushDestroys();
        Scenes.EndOfFrame();
        FlushDestroys(); // what a new scene's creation hooks destroyed goes before it could start
        // the sweep is a walk over every object; most frames destroy none
        if (destroyedObjects > 0)
        {
            destroyedObjects = 0;
            objects.RemoveAll(static o => o.destroyed);
        }
    }

    private void RunFixedSteps(float scaled)
    {
        var clock = Clock;
        if (clock.timeScale <= 0f || clock.fixedDeltaTime <= 0f) return;
        fixedAccumulator += scaled;
        // The small tolerance keeps a 0.02 step from slipping a frame through float rounding.
        while (fixedAccumulator >= clock.fixedDeltaTime - 1e-7)
        {
            fixedAccumulator -= clock.fixedDeltaTime;
            clock.fixedTime += clock.fixedDeltaTime;
            clock.inFixedStep = true;
            ForEachStarted<FixedUpdateHook>(activeFixed, "FixedUpdate");
            try { PhysicsStep?.Invoke(); } catch (Exception e) { Log.Error($"Physics step failed: {e}"); }
            Coroutines.ResumeAfterFixedStep(); 
            clock.inFixedStep = false;
        }
    }

    private void RunDeferred()
    {
        if (deferred.Count == 0) return;
        // what the batch defers goes to the next frame, as with a copy, but the lists are swapped instead
        var batch = deferred;
        deferred = spareDeferred ?? new List<Action>();
        spareDeferred = null;
        try
        {
            for (int i = 0; i < batch.Count; i++)
            {
                try { batch[i](); } catch (Exception e) { Log.Error($"Deferred action failed: {e}"); }
            }
        }
        finally
        {
            batch.Clear();
            spareDeferred = batch;
        }
    }

    // Only behaviours whose enable hook ran can pass these checks, so the walks go over those.
    private void RunStarts()
    {
        if (unstartedActive <= 0) return;
        unstarted.BeginWalk(attachCounter);
        try
        {
            for (var mb = unstarted.Next(); mb is not null; mb = unstarted.Next())
            {
                if (mb.started || mb.destroyed || !mb.awoken || !mb.IsActiveAndEnabled) continue;
                mb.started = true;
                unstarted.Remove(mb);
                if (mb.enabledHookState) unstartedActive--;
                Safe(mb, start, "Start");
            }
        }
        finally { unstarted.EndWalk(); }
    }

    private struct UpdateHook : IHookCall { public static void Call(MonoBehaviour mb) => mb.CallUpdate(); }
    private struct FixedUpdateHook : IHookCall { public static void Call(MonoBehaviour mb) => mb.CallFixedUpdate(); }
    private struct LateUpdateHook : IHookCall { public static void Call(MonoBehaviour mb) => mb.CallLateUpdate(); }

    // A walk skips types that keep the empty base hook: calling it would do nothing. The catch
    // sits outside the walk's loop, so the calls in it stay cheap; after a failing hook the walk
    // goes on with the next behaviour.
    private void ForEachStarted<THook>(ActiveBehaviours active, string what) where THook : struct, IHookCall
    {
        active.BeginWalk(attachCounter);
        try
        {
            while (true)
            {
                try
                {
                    active.CallRest<THook>();
                    return;
                }
                catch (Exception e) { Log.Error($"{what} of {active.Cursor} failed: {e}"); }
            }
        }
        finally { active.EndWalk(); }
    }

    private void FlushDestroys()
    {
        // Destroy hooks may destroy more; those due now go in the same frame.
        for (int round = 0; round < 16 && destroyQueue.Count > 0; round++)
        {
            var now = Clock.gameTime + Time.Tolerance;
            // a list kept between frames; a destroy hook that flushes again gets its own
            var due = spareDue ?? new List<EngineObject>();
            spareDue = null;
            int kept = 0;
            for (int i = 0; i < destroyQueue.Count; i++)
            {
                if (destroyQueue[i].at <= now) due.Add(destroyQueue[i].obj);
                else destroyQueue[kept++] = destroyQueue[i];
            }
            destroyQueue.RemoveRange(kept, destroyQueue.Count - kept);
            try
            {
                if (due.Count == 0) return;
                foreach (var obj in due) DestroyImmediate(obj);
            }
            finally
            {
                due.Clear();
                spareDue = due;
            }
        }
    }

    private static void Safe(MonoBehaviour mb, Action<MonoBehaviour> hook, string what)
    {
        try { hook(mb); }
        catch (Exception e) { Log.Error($"{what} of {mb} failed: {e}"); }
    }
}
