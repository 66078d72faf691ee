namespace Vardun.Engine;

/// <summary>
/// The running engine: every scene object, the frame loop and its hooks. There is one
/// current world; a host creates it and drives it frame by frame.
/// </summary>
public sealed class World
{
    private static World? current;
    public static World Current => current ??= new World();

    private readonly List<GameObject> objects = new();
    private readonly List<(EngineObject obj, float at)> destroyQueue = new();
    private readonly List<Action> deferred = new();
    private readonly List<MonoBehaviour> behaviours = new();
    private int creationCounter;
    private float fixedAccumulator;

    internal CoroutineRunner Coroutines { get; } = new();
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
        Scenes = new SceneLoader(this);
        ActiveScene = new Scene("Untitled");
        Scenes.AddLoaded(ActiveScene);
        Scenes.AddLoaded(PersistentScene);
    }

    /// <summary>Replaces the current world with an empty one. Hosts call this before they start.</summary>
    public static World Reset()
    {
        current = new World();
        Time.Reset();
        return current;
    }

    public int ObjectCount => objects.Count(o => !o.IsDestroyed);
    public IReadOnlyList<GameObject> Objects => objects;

    internal void Register(GameObject go)
    {
        go.creationOrder = ++creationCounter;
        go.scene = BuildingScene ?? ActiveScene;
        go.scene.objects.Add(go);
        objects.Add(go);
        go.activeInHierarchy = go.ActiveSelf;
    }

    public void Defer(Action action) => deferred.Add(action);

    // ---- lifecycle ----

    internal void OnComponentAdded(Component c)
    {
        if (c is not MonoBehaviour mb) return;
        behaviours.Add(mb);
        if (c.GameObject.ActiveInHierarchy) Wake(mb);
    }

    private void Wake(MonoBehaviour mb)
    {
        if (!mb.awoken)
        {
            mb.awoken = true;
            Safe(mb, mb.CallAwake, "Awake");
            if (mb.IsDestroyed) return;
        }
        SyncEnabled(mb);
    }

    private void SyncEnabled(MonoBehaviour mb)
    {
        bool shouldBe = mb.awoken && !mb.destroyed && mb.Enabled && mb.GameObject.ActiveInHierarchy;
        if (shouldBe == mb.enabledHookState) return;
        mb.enabledHookState = shouldBe;
        if (shouldBe) Safe(mb, mb.CallOnEnable, "OnEnable");
        else Safe(mb, mb.CallOnDisable, "OnDisable");
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        if (b is MonoBehaviour mb && mb.GameObject.ActiveInHierarchy) Wake(mb);
    }

    internal void RefreshActive(GameObject go)
    {
        var parent = go.Transform.Parent;
        bool parentActive = parent == null || parent.GameObject.ActiveInHierarchy;
        Propagate(go, parentActive);
    }

    private void Propagate(GameObject go, bool parentActive)
    {
        if (go.IsDestroyed) return;
        bool now = parentActive && go.ActiveSelf;
        bool changed = now != go.activeInHierarchy;
        go.activeInHierarchy = now;
        if (changed)
        {
            if (!now) Coroutines.StopAllOn(go);
            foreach (var c in go.Components.ToArray())
            {
                if (c is not MonoBehaviour mb || mb.IsDestroyed) continue;
                if (now) Wake(mb); else SyncEnabled(mb);
                if (go.activeInHierarchy != now) return; // a hook changed it again
            }
        }
        foreach (var child in go.Transform.Children.ToArray())
            Propagate(child.GameObject, now);
    }

    // ---- destroy ----

    public void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        destroyQueue.Add((obj, Time.GameTime + Math.Max(0f, delay)));
    }

    public void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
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
        if (go.destroyed) return;
        foreach (var child in go.Transform.Children.ToArray()) DestroyObject(child.GameObject);
        Coroutines.StopAllOn(go);
        foreach (var c in go.Components.ToArray())
            if (c is not Transform) DestroyComponent(c);
        go.Transform.Parent?.DetachChild(go.Transform);
        go.destroyed = true;
        go.Transform.destroyed = true;
        go.activeInHierarchy = false;
        go.scene?.objects.Remove(go);
    }

    private void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is MonoBehaviour mb)
        {
            if (mb.enabledHookState) { mb.enabledHookState = false; Safe(mb, mb.CallOnDisable, "OnDisable"); }
            Coroutines.StopAll(mb);
            if (mb.awoken) Safe(mb, mb.CallOnDestroy, "OnDestroy");
            behaviours.Remove(mb);
        }
        c.destroyed = true;
        c.GameObject.RemoveComponentEntry(c);
    }

    public void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.GameObject, _ => null };
        if (go == null || go.IsDestroyed) return;
        var root = go.Transform.Root.GameObject;
        if (root.scene == PersistentScene) return;
        MoveToScene(root, PersistentScene);
    }

    private void MoveToScene(GameObject go, Scene scene)
    {
        go.scene?.objects.Remove(go);
        go.scene = scene;
        scene.objects.Add(go);
        foreach (var child in go.Transform.Children) MoveToScene(child.GameObject, scene);
    }

    // ---- queries ----

    public GameObject? FindByName(string name)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- frame ----

    /// <summary>Runs one frame that advanced <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaledDelta;
        Time.UnscaledTime += unscaledDelta;
        float scaled = Math.Min(unscaledDelta * Time.TimeScale, MaximumDeltaTime);
        Time.DeltaTime = scaled;

        RunDeferred();

        fixedAccumulator += scaled;
        float gameTimeAtFrameStart = Time.GameTime;
        while (Time.TimeScale > 0f && fixedAccumulator >= Time.FixedDeltaTime - 1e-6f)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            Time.InFixedStep = true;
            ForEachActive(mb => mb.CallFixedUpdate(), "FixedUpdate", requireStarted: false);
            PhysicsStep?.Invoke();
            Time.InFixedStep = false;
            Coroutines.Resume(endOfFrame: false, fixedStep: true);
        }
        Time.GameTime = gameTimeAtFrameStart + scaled;

        RunStarts();
        ForEachActive(mb => mb.CallUpdate(), "Update", requireStarted: true);
        Coroutines.Resume(endOfFrame: false);
        ForEachActive(mb => mb.CallLateUpdate(), "LateUpdate", requireStarted: true);

        try { Draw?.Invoke(); } catch (Exception e) { Log.Error($"Drawing failed: {e}"); }

        Coroutines.Resume(endOfFrame: true);
        FlushDestroys();
        Scenes.EndOfFrame();
        objects.RemoveAll(o => o.IsDestroyed);
    }

    private void RunDeferred()
    {
        if (deferred.Count == 0) return;
        var batch = deferred.ToArray();
        deferred.Clear();
        foreach (var a in batch)
        {
            try { a(); } catch (Exception e) { Log.Error($"Deferred action failed: {e}"); }
        }
    }

    private void RunStarts()
    {
        foreach (var mb in behaviours.ToArray())
        {
            if (mb.started || mb.destroyed || !mb.awoken || !mb.IsActiveAndEnabled) continue;
            mb.started = true;
            Safe(mb, mb.CallStart, "Start");
        }
    }

    private void ForEachActive(Action<MonoBehaviour> hook, string what, bool requireStarted)
    {
        foreach (var mb in behaviours.ToArray())
        {
            if (mb.destroyed || !mb.awoken || !mb.IsActiveAndEnabled) continue;
            if (requireStarted && !mb.started) continue;
            try { hook(mb); }
            catch (Exception e) { Log.Error($"{what} of {mb} failed: {e}"); }
        }
    }

    private void FlushDestroys()
    {
        if (destroyQueue.Count == 0) return;
        var now = Time.GameTime;
        var due = destroyQueue.Where(d => d.at <= now + 1e-6f).ToList();
        destroyQueue.RemoveAll(d => d.at <= now + 1e-6f);
        foreach (var (obj, _) in due) DestroyImmediate(obj);
    }

    private static void Safe(MonoBehaviour mb, Action hook, string what)
    {
        try { hook(); }
        catch (Exception e) { Log.Error($"{what} of {mb} failed: {e}"); }
    }
}
