using System.Numerics;

namespace Vardun.Engine;

/// <summary>
/// A template: a named factory that assembles a scene object. Instances are named
/// template name + "(Clone)". The factory runs on an inactive root, so every component
/// gets its creation hook only after the whole object is assembled, and before
/// Instantiate returns.
/// </summary>
public sealed class Prefab : EngineObject
{
    private readonly Action<GameObject> build;

    public Prefab(string name, Action<GameObject> build, bool activeOnSpawn = true)
    {
        Name = name;
        this.build = build;
        ActiveOnSpawn = activeOnSpawn;
    }

    public bool ActiveOnSpawn { get; }

    /// <summary>Places the instance at a world (or, with worldSpace false, local) position and rotation.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null, bool worldSpace = true) =>
        Create(parent, t =>
        {
            if (worldSpace) t.SetPositionAndRotation(position, rotation);
            else { t.LocalPosition = position; t.LocalRotation = rotation; }
        });

    /// <summary>Instantiates under a parent, keeping the placement the factory gave the root as local.</summary>
    public GameObject Instantiate(Transform? parent = null) => Create(parent, null);

    /// <summary>
    /// Builds an instance ahead, outside every scene and walk: the factory runs now, but the instance
    /// gets its ids, creation order, scene and attachment order only when
    /// <see cref="Instantiate(Unborn, Vector3, Quaternion, Transform?)"/> bears it, as a fresh instance
    /// made then would. None when the factory does more than assemble (a hook would run, something
    /// is destroyed, deferred or moved between scenes) or fails: such a template is instantiated fresh.
    /// </summary>
    public Unborn? MakeAhead()
    {
        var world = World.Current;
        var unborn = world.BeginAhead();
        if (unborn == null) return null;
        try
        {
            unborn.Root = new GameObject(Name + "(Clone)");
            unborn.Root.SetActive(false);
            build(unborn.Root);
        }
        catch (Exception) { unborn.Spoiled = true; }
        finally { world.EndAhead(unborn); }
        unborn.Template = this;
        return unborn.Spoiled ? null : unborn;
    }

    /// <summary>Bears an instance made ahead by this template, placed as the other Instantiate places it.</summary>
    public GameObject Instantiate(Unborn unborn, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!ReferenceEquals(unborn.Template, this) || unborn.Born || !ReferenceEquals(unborn.World, World.Current))
            throw new InvalidOperationException($"That instance was not made ahead by '{Name}' in this world, or is born already.");
        unborn.Born = true;
        unborn.World.Bear(unborn);
        // placed as Instantiate places a fresh one, without the closure its placement makes
        var root = unborn.Root!;
        if (parent is not null) root.Transform.SetParent(parent, false);
        root.Transform.SetPositionAndRotation(position, rotation);
        if (ActiveOnSpawn) root.SetActive(true);
        return root;
    }

    private GameObject Create(Transform? parent, Action<Transform>? place)
    {
        var root = new GameObject(Name + "(Clone)");
        root.SetActive(false);
        try { build(root); }
        catch (Exception e) { Log.Error($"Template '{Name}' failed to build: {e}"); }
        if (parent is not null) root.Transform.SetParent(parent, false);
        place?.Invoke(root.Transform);
        if (ActiveOnSpawn) root.SetActive(true);
        return root;
    }
}

/// <summary>
/// An instance a template built ahead and has not borne yet: its objects are in no scene, list or
/// walk, and no hook of theirs has run. What the factory made is kept in the order it made it.
/// </summary>
public sealed class Unborn
{
    internal readonly List<EngineObject> made = new();
    internal readonly List<GameObject> objects = new();
    internal readonly List<Component> attached = new();

    internal Unborn(World world) => World = world;

    internal World World { get; }
    internal Prefab? Template { get; set; }
    internal bool Spoiled { get; set; }
    public bool Born { get; internal set; }
    /// <summary>The instance's root; inactive, and only to be read until it is born.</summary>
    public GameObject? Root { get; internal set; }

    /// <summary>Gives up an instance that will never be born, so the world stops keeping room for it.</summary>
    public void Forsake()
    {
        if (Born) return;
        Born = true;
        World.Forsake(this);
    }
}
