namespace Vardun.Engine;

/// <summary>Loads, activates and unloads the scenes of one world.</summary>
internal sealed class SceneLoader
{
    private sealed class Pending
    {
        public required string Name;
        public required LoadSceneMode Mode;
        public required AsyncOperation Op;
        public bool Async;
        public int Frames;
    }

    /// <summary>Frames a background load takes to reach 0.9.</summary>
    public const int AsyncLoadFrames = 3;

    private readonly World world;
    private readonly List<Pending> pending = new();
    private readonly List<Scene> loaded = new();

    public SceneLoader(World world) => this.world = world;

    public IReadOnlyList<Scene> Loaded => loaded;

    public Scene? Find(string name) => loaded.FirstOrDefault(s => s.Name == name);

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
        if (scene == null)
        {
            Log.Error($"Scene '{name}' is not loaded and cannot be unloaded.");
            return op;
        }
        DestroySceneObjects(scene);
        loaded.Remove(scene);
        scene.IsLoaded = false;
        op.Finish();
        return op;
    }

    private static bool Check(string name)
    {
        if (SceneManager.IsRegistered(name)) return true;
        Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
        return false;
    }

    /// <summary>Advances background loads; activates what is due. Runs at the end of a frame.</summary>
    public void EndOfFrame()
    {
        foreach (var p in pending.ToArray())
        {
            if (p.Async)
            {
                p.Frames++;
                p.Op.Progress = Math.Min(0.9f, 0.9f * p.Frames / AsyncLoadFrames);
                if (p.Op.Progress < 0.9f || !p.Op.AllowSceneActivation) continue;
            }
            pending.Remove(p);
            Activate(p.Name, p.Mode);
            p.Op.Finish();
        }
    }

    public Scene Activate(string name, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in loaded.ToArray())
            {
                if (s == world.PersistentScene) continue;
                DestroySceneObjects(s);
                s.IsLoaded = false;
                loaded.Remove(s);
            }
        }
        var scene = new Scene(name);
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single) world.ActiveScene = scene;
        var previous = world.BuildingScene;
        world.BuildingScene = scene;
        try { SceneManager.Builder(name)?.Invoke(); }
        catch (Exception e) { Log.Error($"Scene '{name}' failed to build: {e}"); }
        finally { world.BuildingScene = previous; }
        return scene;
    }

    private void DestroySceneObjects(Scene scene)
    {
        foreach (var go in scene.objects.ToArray())
            if (!go.IsDestroyed && go.Transform.Parent == null) world.DestroyImmediate(go);
        scene.objects.Clear();
    }

    public void Reset()
    {
        pending.Clear();
        loaded.Clear();
    }

    public void AddLoaded(Scene s) => loaded.Add(s);
}
