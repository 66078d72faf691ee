namespace Vardun.Engine;

/// <summary>A loaded scene: a name and the root objects created for it.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> objects = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;

    public List<GameObject> GetRootGameObjects() =>
        objects.Where(o => !o.IsDestroyed && o.Transform.Parent == null).ToList();

    public override string ToString() => Name;
}
