using System.Numerics;

namespace Vardun.Engine;

/// <summary>
/// A template: a named factory that assembles a scene object. Instances are named
/// template name + "(Clone)". The factory runs on an inactive root, so every component
/// gets its creation hook only after the whole object is assembled.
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

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null, bool worldSpace = true)
    {
        var root = new GameObject(Name + "(Clone)");
        root.SetActive(false);
        build(root);
        if (parent != null) root.Transform.SetParent(parent, false);
        if (worldSpace) root.Transform.SetPositionAndRotation(position, rotation);
        else { root.Transform.LocalPosition = position; root.Transform.LocalRotation = rotation; }
        if (ActiveOnSpawn) root.SetActive(true);
        return root;
    }
}
