using System.Numerics;

namespace Vardun.Engine;

/// <summary>The other side of a solid contact, as seen by the receiver. One instance is reused per world.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public Rigidbody? Rigidbody { get; internal set; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>Receiver's velocity minus the other's, at the start of the contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
    /// <summary>Contact normal pointing from the other collider towards the receiver.</summary>
    public Vector3 Normal { get; internal set; }
    public Vector3 Point { get; internal set; }
}
