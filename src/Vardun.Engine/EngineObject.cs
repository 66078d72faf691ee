using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vardun.Engine;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null,
/// so "x == null" and "if (x)" test for a live object.
/// </summary>
public abstract class EngineObject
{
    private static int nextId;
    // While a template builds an instance ahead, its objects and components are listed here and
    // get their ids only when the instance is born, so ids follow birth order as they would have.
    [ThreadStatic] internal static List<EngineObject>? unnumbered;
    internal bool destroyed, destroying;

    protected EngineObject()
    {
        if (unnumbered != null && this is GameObject or Component) unnumbered.Add(this);
        else Number();
    }

    /// <summary>0 for an object of an instance made ahead that is not yet born.</summary>
    public int InstanceId { get; private set; }

    internal void Number() => InstanceId = Interlocked.Increment(ref nextId);
    public virtual string Name { get; set; } = "";

    public bool IsDestroyed => destroyed;

    // inlined: game code asks this of its references everywhere, every frame
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed, bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;
    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;
    public override int GetHashCode() => InstanceId;
    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys at the end of the frame (or after <paramref name="delay"/> game seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => World.Current.Destroy(obj, delay);
    public static void DestroyImmediate(EngineObject? obj) => World.Current.DestroyImmediate(obj);
    public static void DontDestroyOnLoad(EngineObject? obj) => World.Current.DontDestroyOnLoad(obj);

    public static Prefab? LoadTemplate(string path) => Resources.Load<Prefab>(path);

    public static GameObject Instantiate(Prefab template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    /// <summary>Instantiates under a parent, keeping the template's own local placement.</summary>
    public static GameObject Instantiate(Prefab template, Transform? parent = null) => template.Instantiate(parent);
}
