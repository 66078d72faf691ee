using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vardun.Engine;

/// <summary>
/// A collider in world space. Spheres and capsules are a core segment (A to B, equal for a sphere)
/// swept by <see cref="Radius"/>; a box is centred at A with unit axes and half extents.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 A, B;
    public float Radius;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public Vector3 Min, Max;

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        WorldShape s = default;
        s.SetCapsule(a, b, radius);
        return s;
    }

    /// <summary>Makes this the capsule from <paramref name="a"/> to <paramref name="b"/>, a ball if they are equal.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetCapsule(Vector3 a, Vector3 b, float radius)
    {
        Kind = a == b ? ShapeKind.Sphere : ShapeKind.Capsule;
        A = a;
        B = b;
        Radius = radius;
        AxisX = AxisY = AxisZ = Half = default;
        var r = new Vector3(radius);
        Min = Vector3.Min(a, b) - r;
        Max = Vector3.Max(a, b) + r;
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            A = center,
            B = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            Half = half,
        };
        // Each world axis sums the reach of all three turned half extents: a unit-half cube turned
        // 45 degrees about Y reaches 0.707 + 0.707 = 1.414 along X.
        var ext = Vector3.Abs(s.AxisX) * half.X + Vector3.Abs(s.AxisY) * half.Y + Vector3.Abs(s.AxisZ) * half.Z;
        s.Min = center - ext;
        s.Max = center + ext;
        return s;
    }

    public void Translate(Vector3 d)
    {
        A += d; B += d; Min += d; Max += d;
    }

    public Vector3 ToLocal(Vector3 p)
    {
        // Dotting with perpendicular unit axes undoes the rotation without needing the quaternion.
        var d = p - A;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 DirToWorld(Vector3 l) => AxisX * l.X + AxisY * l.Y + AxisZ * l.Z;

    /// <summary>
    /// Touching bounds count as overlapping, and margin is the largest gap allowed on an axis, not
    /// a growth of both boxes.
    /// </summary>
    public bool AabbOverlaps(in WorldShape o, float margin) =>
        Min.X - margin <= o.Max.X && o.Min.X - margin <= Max.X &&
        Min.Y - margin <= o.Max.Y && o.Min.Y - margin <= Max.Y &&
        Min.Z - margin <= o.Max.Z && o.Min.Z - margin <= Max.Z;
}
