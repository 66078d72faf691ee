using System.Numerics;

namespace Vardun.Engine;

/// <summary>
/// Moves its object under velocity, forces and gravity in the physics step, and makes solid
/// contact with non-trigger colliders. Colliders on the object and below it belong to it.
/// A kinematic body is moved only by its transform; it pushes but is never pushed.
/// </summary>
public sealed class Rigidbody : MonoBehaviour
{
    private float mass = 1f;
    internal Vector3 accumulatedAcceleration;
    internal PhysicsWorld? world;
    private ContactListeners? listeners;

    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }
    /// <summary>0 keeps no bounce; 1 bounces back at full speed.</summary>
    public float Bounciness { get; set; }
    public bool DetectCollisions { get; set; } = true;

    public float Mass
    {
        get => mass;
        set => mass = value > 1e-6f ? value : 1e-6f;
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    internal bool IsDynamic => !IsKinematic && !destroyed;
    internal float InverseMass => IsDynamic ? 1f / mass : 0f;
    internal ContactListeners Listeners => listeners ??= new ContactListeners(GameObject);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: accumulatedAcceleration += force / mass; break;
            case ForceMode.Acceleration: accumulatedAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    public void MovePosition(Vector3 position) => Transform.Position = position;
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    internal void Integrate(Vector3 gravity, float dt)
    {
        if (IsKinematic) { accumulatedAcceleration = Vector3.Zero; return; }
        var v = Velocity + (accumulatedAcceleration + (UseGravity ? gravity : Vector3.Zero)) * dt;
        if (Drag > 0f) v *= 1f / (1f + Drag * dt);
        accumulatedAcceleration = Vector3.Zero;
        Velocity = v;
        if (v != Vector3.Zero) Transform.Position += v * dt;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PhysicsWorld.Current.Add(this);
    }

    protected override void OnDisable()
    {
        accumulatedAcceleration = Vector3.Zero;
        world?.Remove(this);
        base.OnDisable();
    }
}
