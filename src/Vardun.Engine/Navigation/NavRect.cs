using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vardun.Engine;

/// <summary>An axis-aligned rectangle on the ground plane (x, z).</summary>
public readonly struct NavRect
{
    public NavRect(float minX, float minZ, float maxX, float maxZ)
    {
        MinX = MathF.Min(minX, maxX);
        MaxX = MathF.Max(minX, maxX);
        MinZ = MathF.Min(minZ, maxZ);
        MaxZ = MathF.Max(minZ, maxZ);
    }

    public float MinX { get; }
    public float MinZ { get; }
    public float MaxX { get; }
    public float MaxZ { get; }

    public static NavRect FromCenter(Vector3 center, Vector3 size) =>
        new(center.X - MathF.Abs(size.X) / 2, center.Z - MathF.Abs(size.Z) / 2, center.X + MathF.Abs(size.X) / 2, center.Z + MathF.Abs(size.Z) / 2);

    public NavRect Inflate(float by) => new(MinX - by, MinZ - by, MaxX + by, MaxZ + by);

    /// <summary>Strictly inside (points on the edge are outside).</summary>
    // All four compared at once: each step's clamp asks it of every obstacle, mostly far off.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool ContainsStrict(float x, float z) => x > MinX & x < MaxX & z > MinZ & z < MaxZ;

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    /// <summary>Whether the segment passes through the open interior for more than a sliver.</summary>
    public bool SegmentCrosses(Vector2 a, Vector2 b)
    {
        const float eps = 1e-4f;
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        if (!Clip(-d.X, a.X - (MinX + eps), ref t0, ref t1)) return false;
        if (!Clip(d.X, (MaxX - eps) - a.X, ref t0, ref t1)) return false;
        if (!Clip(-d.Y, a.Y - (MinZ + eps), ref t0, ref t1)) return false;
        if (!Clip(d.Y, (MaxZ - eps) - a.Y, ref t0, ref t1)) return false;
        return t1 - t0 > 1e-6f;
    }

    // Both ends this far beyond one side (while every coordinate stays within the range) leave
    // SegmentCrosses no way to come out true, its rounding included.
    private const float ApartMargin = 0.01f;
    private const float ApartRange = 1000f;

    /// <summary>A quick true only where <see cref="SegmentCrosses"/> is surely false: both ends well beyond one side.</summary>
    internal bool PlainlyMisses(Vector2 a, Vector2 b)
    {
        bool apart = MathF.Max(a.Y, b.Y) < MinZ - ApartMargin || MathF.Min(a.Y, b.Y) > MaxZ + ApartMargin
            || MathF.Max(a.X, b.X) < MinX - ApartMargin || MathF.Min(a.X, b.X) > MaxX + ApartMargin;
        return apart && Small(a.X) && Small(a.Y) && Small(b.X) && Small(b.Y)
            && Small(MinX) && Small(MaxX) && Small(MinZ) && Small(MaxZ);
    }

    private static bool Small(float v) => MathF.Abs(v) < ApartRange;

    private static bool Clip(float p, float q, ref float t0, ref float t1)
    {
        if (MathF.Abs(p) < 1e-12f) return q > 0f;
        float r = q / p;
        if (p < 0f) { if (r > t1) return false; if (r > t0) t0 = r; }
        else { if (r < t0) return false; if (r < t1) t1 = r; }
        return true;
    }

    /// <summary>The nearest point on the rectangle's edge to a point inside it.</summary>
    public Vector2 NearestEdge(Vector2 p, float outset)
    {
        float l = p.X - MinX, r = MaxX - p.X, d = p.Y - MinZ, u = MaxZ - p.Y;
        float m = MathF.Min(MathF.Min(l, r), MathF.Min(d, u));
        if (m == l) return new Vector2(MinX - outset, p.Y);
        if (m == r) return new Vector2(MaxX + outset, p.Y);
        if (m == d) return new Vector2(p.X, MinZ - outset);
        return new Vector2(p.X, MaxZ + outset);
    }

    public override string ToString() => $"({MinX}, {MinZ})-({MaxX}, {MaxZ})";
}
