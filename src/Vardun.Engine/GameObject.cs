/*
 * Ties a node's components, active state and scene together for the rest of the engine. The
 * constructor gives each object its transform and, unless told otherwise, registers it with the
 * current World, which is then told of activity changes, new parents and added components.
 * Component lookups scan this object's list and follow the Transform links to reach children or
 * parents, skipping components already marked destroyed. The activeInHierarchy and scene fields
 * are only read here, so they hold whatever other engine code last stored in them.
 */
namespace Vardun.Engine;

/// <summary>A scene object: a named node with a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Kept in the order added, with the transform first. GetComponent returns the first match, so
    /// this order decides which of several wins.
    /// </summary>
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    internal bool activeInHierarchy;
    internal Scene? scene;
    internal int creationOrder;

    public GameObject(string name = "GameObject") : this(name, true) { }

    internal GameObject(string name, bool register)
    {
        Name = name;
        Transform = new Transform();
        // The transform is attached and listed before registration, so the world receives an
        // object whose Transform already works.
        Transform.Attach(this);
        components.Add(Transform);
        if (register) World.Current.Register(this);
    }

    public static GameObject Create(string name, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(name) { };
        // The object starts out active and registered; it is switched off before it gets its
        // parent.
        if (!active) go.SetActive(false);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go;
    }

    public Transform Transform { get; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;
    public Scene? Scene => scene;
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        World.Current.RefreshActive(this);
    }

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        // A child follows its parent into another scene. With no parent, or a parent that has no
        // scene, it stays in the scene it was in.
        if (parent is not null && parent.GameObject.scene is { } s && s != scene) World.Current.MoveToScene(this, s);
        // Needed even when the scene is unchanged, because the new parent chain may differ in
        // activity.
        World.Current.RefreshActive(this);
    }

    public Component AddComponent(Type type)
    {
        // Checked first so that an abstract or unrelated type gives a clear ArgumentException
        // instead of a failure in Activator or the cast.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public Component AddComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed {Name}.");
        if (c is Transform) throw new InvalidOperationException("A scene object has exactly one transform.");
        // Order matters: the component knows its owner and is in the list before the world hears
        // of it, so lookups made from that call can find it.
        c.Attach(this);
        components.Add(c);
        World.Current.OnComponentAdded(c);
        return c;
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (!c.destroyed && c is T t) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree, so the search doesn't descend past it.
        if (!includeInactive && !ActiveInHierarchy) return null;
        // Depth first: this object, then each child's full subtree in child order.
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) instead of making a new list.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        // The clearing happens here and not in CollectInChildren, which calls itself and must keep
        // what earlier nodes added.
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (!c.destroyed && c is T t) list.Add(t);
        var node = Transform;
        for (int i = 0; i < node.ChildCount; i++)
            node.GetChild(i).GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            // Unlike the search through children, an inactive object is only skipped; the walk
            // still goes on to its parent.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Calls the named method (no parameter or one) on every component of this object that has
    /// one. Inactive objects get no messages. A receiver that throws is logged.
    /// </summary>
    public void SendMessage(string method, object? arg = null)
    {
        if (!ActiveInHierarchy) return;
        // Walks a copy, so receivers may add or remove components meanwhile. Ones added during the
        // call get no message, and ones destroyed by an earlier receiver are skipped below.
        foreach (var c in components.ToArray())
        {
            if (c.destroyed) continue;
            var call = MessageCache.Find(c.GetType(), method);
            if (call == null) continue;
            try { call(c, arg); }
            catch (Exception e) { Log.Error($"{method} of {c} failed: {e}"); }
        }
    }

    public static GameObject? Find(string name) => World.Current.FindByName(name);

    public static GameObject? FindWithTag(string tag) => World.Current.FindAll(go => go.Tag == tag).FirstOrDefault();
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAll(go => go.Tag == tag).ToArray();
}
