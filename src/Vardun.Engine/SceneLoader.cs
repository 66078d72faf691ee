/*
 * Queues scene requests and carries them out when EndOfFrame runs. LoadNow, LoadAsync and Unload
 * check the name and add a Pending entry; EndOfFrame walks the entries in order, ages the
 * background loads and passes due ones to Activate or RemoveScene. Both use Close to take down old
 * scenes, and both keep the loaded list and the world's active scene in step.
 */
namespace Vardun.Engine;

/// <summary>
/// Loads, activates and unloads the scenes of one world. All changes happen at the end of a
/// frame, after the deferred destroys, so a frame never sees half a scene.
/// </summary>
internal sealed class SceneLoader
{
    private sealed class Pending
    {
        public required string Name;
        public required LoadSceneMode Mode;
        public required AsyncOperation Op;
        public bool Async;
        public bool Unload;
        public int Frames;
    }

    /// <summary>Frames a background load takes to reach 0.9.</summary>
    public const int AsyncLoadFrames = 3;

    private readonly World world;
    private readonly List<Pending> pending = new();
    private readonly List<Scene> loaded = new();

    public SceneLoader(World world) => this.world = world;

    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>
    /// Names may repeat after additive loads; the most recently loaded match wins.
    /// </summary>
    public Scene? Find(string name) => loaded.LastOrDefault(s => s.Name == name);

    public void LoadNow(string name, LoadSceneMode mode)
    {
        if (!Check(name)) return;
        pending.Add(new Pending { Name = name, Mode = mode, Op = new AsyncOperation() });
    }

    public AsyncOperation LoadAsync(string name, LoadSceneMode mode)
    {
        var op = new AsyncOperation();
        if (!Check(name)) return op;
        pending.Add(new Pending { Name = name, Mode = mode, Op = op, Async = true });
        return op;
    }

    public AsyncOperation Unload(string name)
    {
        var op = new AsyncOperation();
        var scene = Find(name);
        if (scene == null || scene == world.PersistentScene)
        {
            Log.Error($"Scene '{name}' is not loaded and cannot be unloaded.");
            return op;
        }
        // Mode is filled in because it is required, but it isn't read for an unload. Async stays
        // false, so the entry is due at the next EndOfFrame.
        pending.Add(new Pending { Name = name, Mode = LoadSceneMode.Additive, Op = op, Unload = true });
        return op;
    }

    private static bool Check(string name)
    {
        if (SceneManager.IsRegistered(name)) return true;
        Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
        return false;
    }

    /// <summary>Advances background loads; activates and unloads what is due.</summary>
    public void EndOfFrame()
    {
        if (pending.Count == 0) return;
        // Walks a copy, since entries are removed on the way and a scene builder may queue more.
        // Those new ones wait for the next call.
        foreach (var p in pending.ToArray())
        {
            if (p.Async)
            {
                p.Frames++;
                // With three frames this reads 0.3, 0.6, 0.9, then stays at 0.9 while activation
                // is held back.
                p.Op.Progress = Math.Min(0.9f, 0.9f * p.Frames / AsyncLoadFrames);
                // A held load stays queued without blocking the entries behind it.
                if (p.Frames < AsyncLoadFrames || !p.Op.AllowSceneActivation) continue;
            }
            pending.Remove(p);
            if (p.Unload) RemoveScene(p.Name);
            else Activate(p.Name, p.Mode);
            p.Op.Finish();
        }
    }

    public Scene Activate(string name, LoadSceneMode mode)
    {
        var scene = new Scene(name);
        var previous = world.BuildingScene;
        world.BuildingScene = scene;
        try
        {
            if (mode == LoadSceneMode.Single)
            {
                // Set before the old scenes close, so code that runs during their destruction
                // already sees the new active scene.
                world.ActiveScene = scene;
                foreach (var s in loaded.ToArray())
                    if (s != world.PersistentScene) Close(s);
            }
            // Added after the closing loop, which would otherwise close the new scene too.
            loaded.Add(scene);
            // A builder that throws is logged, and the scene stays loaded with whatever was built
            // so far.
            try { SceneManager.Builder(name)?.Invoke(); }
            catch (Exception e) { Log.Error($"Scene '{name}' failed to build: {e}"); }
        }
        finally { world.BuildingScene = previous; }
        return scene;
    }

    private void RemoveScene(string name)
    {
        var scene = Find(name);
        // The scene may have gone since the request was queued, for example through a single-mode
        // load handled earlier in the same pass.
        if (scene == null) return;
        if (scene == world.ActiveScene)
        {
            // The active scene needs a successor before it closes: the latest loaded one that
            // isn't the persistent scene.
            var other = loaded.LastOrDefault(s => s != scene && s != world.PersistentScene);
            if (other == null)
            {
                Log.Error($"Scene '{name}' is the only loaded scene and cannot be unloaded.");
                return;
            }
            world.ActiveScene = other;
        }
        Close(scene);
    }

    private void Close(Scene scene)
    {
        // Works on a copy because destroying may change the list, and tests each object again
        // because an earlier destroy may have taken it.
        foreach (var go in scene.objects.ToArray())
            if (!go.IsDestroyed && go.Transform.Parent is null) world.DestroyImmediate(go);
        scene.objects.Clear();
        scene.IsLoaded = false;
        loaded.Remove(scene);
    }

    /// <summary>
    /// Lists a scene as loaded without running a builder or closing others.
    /// </summary>
    public void AddLoaded(Scene s) => loaded.Add(s);
}
