/*
 * Carries what a ray hit; Transform and Rigidbody are read through Collider, so both throw on a
 * default hit.
 */
using System.Numerics;

namespace Vardun.Engine;

public struct RaycastHit
{
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public float Distance { get; internal set; }
    public Collider Collider { get; internal set; }
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
