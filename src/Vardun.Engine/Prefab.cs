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
