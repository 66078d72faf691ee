using System.Numerics;

namespace Vardun.Engine;

/// <summary>
/// Base of the collision volumes. A collider takes part in physics while it is enabled and its
/// object is active; it follows its transform (and the rigid body above it, if any) every step.
/// A trigger reports overlaps instead of making solid contacts.
/// </summary>
public abstract class Collider : MonoBehaviour
{
    internal PhysicsWorld? world;
    internal int serial;
    internal int index = -1;
    internal int slot = -1;
    internal Rigidbody? rigidbody;
    private ContactListeners? listeners;

    private bool isTrigger;
    private Vector3 center;

    public bool IsTrigger
    {
        get => isTrigger;
        set { isTrigger = value; Respec(); }
    }

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; Respec(); }
    }

    /// <summary>The rigid body on this object or the nearest one above it, if any.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (index < 0) return GetComponentInParent<Rigidbody>();
            return rigidbody != null ? rigidbody : null;
        }
    }

    /// <summary>World-space axis-aligned bounds, as of now.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var s = ComputeShape();
            return (s.Min, s.Max);
        }
    }

    internal ContactListeners Listeners => listeners ??= new ContactListeners(GameObject);

    internal WorldShape ComputeShape() => Recipe.Make(Transform);

    /// <summary>What the shape is made of besides the transform, as of now.</summary>
    internal abstract ShapeRecipe Recipe { get; }

    // the physics step holds a copy of the recipe of each registered collider
    private protected void Respec()
    {
        if (index >= 0) world!.Respec(this);
    }

    /// <summary>Casts a ray against this collider only.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var s = ComputeShape();
        if (!ShapeRaycast.Cast(s, ray.Origin, ray.Direction, maxDistance, out float t, out var n)) return false;
        hit = new RaycastHit { Point = ray.GetPoint(t), Normal = n, Distance = t, Collider = this };
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PhysicsWorld.Current.Add(this);
    }

    protected override void OnDisable()
    {
        world?.Remove(this);
        base.OnDisable();
    }

    internal static float MaxAbs(Vector3 v) => ShapeRecipe.MaxAbs(v);
}
