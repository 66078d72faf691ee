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

    public bool IsTrigger { get; set; }

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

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

    internal WorldShape ComputeShape() => ComputeShape(Transform);

    /// <summary>The shape as of now; <paramref name="t"/> is this collider's own transform, which the physics step already holds.</summary>
    internal abstract WorldShape ComputeShape(Transform t);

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

    /// <summary>
    /// The transform's world pose exactly as its own walk makes it, with a root read in place:
    /// most colliders sit on a unit's root, and the walk would cost two calls for three copies.
    /// </summary>
    internal static void PoseOf(Transform t, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (t.IsRoot)
        {
            position = t.LocalPosition;
            rotation = t.LocalRotation;
            scale = t.LocalScale;
        }
        else t.WorldPose(out position, out rotation, out scale);
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
