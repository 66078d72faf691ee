/*
 * Identifies two colliders by their serials, lower one first, so the same two give equal pairs
 * with equal hashes whichever order Of receives them in.
 */
using System.Numerics;

namespace Vardun.Engine;

/// <summary>Two colliders that meet, ordered by registration serial; equality is by serials only.</summary>
internal struct ColliderPair : IEquatable<ColliderPair>
{
    public Collider A, B;
    public int SerialA, SerialB;
    public bool Trigger;
    public Vector3 Normal, Point, RelativeVelocity;

    public static ColliderPair Of(Collider x, Collider y, bool trigger)
    {
        if (x.serial > y.serial) (x, y) = (y, x);
        return new ColliderPair { A = x, B = y, SerialA = x.serial, SerialB = y.serial, Trigger = trigger };
    }

    public bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);
    /// <summary>
    /// Trigger and the contact vectors stay out of it, so two records of the same colliders match
    /// even when their normals differ.
    /// </summary>
    public bool Equals(ColliderPair o) => SerialA == o.SerialA && SerialB == o.SerialB;
    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);
    public override int GetHashCode() => (int)(((uint)SerialA * 2654435761u) ^ (uint)SerialB);
}
