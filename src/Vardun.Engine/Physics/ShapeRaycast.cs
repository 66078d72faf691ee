/*
 * Finds where a ray first enters a WorldShape, giving the distance along it and the outward world
 * normal. Cast sends boxes to a slab test and the rest to Capsule, which takes the nearest of the
 * end spheres and the cylinder side. The direction must have unit length, since Sphere leaves its
 * squared length out of the quadratic. The outputs mean something only when the result is true.
 */
using System.Numerics;

namespace Vardun.Engine;

/// <summary>Ray against one world shape. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    public static bool Cast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
    {
        return s.Kind switch
        {
            ShapeKind.Box => Box(s, origin, dir, maxDistance, out t, out normal),
            _ => Capsule(s, origin, dir, maxDistance, out t, out normal),
        };
    }

    private static bool Capsule(in WorldShape s, Vector3 o, Vector3 d, float max, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        float r = s.Radius;
        // The start is inside when it is nearer to the core segment than the radius.
        if ((o - Narrowphase.ClosestOnSegment(o, s.A, s.B)).LengthSquared() < r * r) return false;
        float best = float.MaxValue;
        if (Sphere(s.A, r, o, d, out float ta)) best = ta;
        if (s.Kind == ShapeKind.Capsule)
        {
            if (Sphere(s.B, r, o, d, out float tb) && tb < best) best = tb;
            // Cylinder covers only the side between A and B; the two spheres close its ends.
            if (Cylinder(s.A, s.B, r, o, d, out float tc) && tc < best) best = tc;
        }
        if (best > max) return false;
        t = best;
        var p = o + d * t;
        var n = p - Narrowphase.ClosestOnSegment(p, s.A, s.B);
        // With a radius near zero the hit lies on the core itself and gives no direction, so the
        // normal faces back along the ray.
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -d;
        return true;
    }

    private static bool Sphere(Vector3 c, float r, Vector3 o, Vector3 d, out float t)
    {
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = m.LengthSquared() - r * r;
        t = 0;
        // Outside the sphere and heading away from its centre.
        if (cc > 0f && b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root is the entry: from 5 units away, straight at radius 1, b = -5, cc = 24,
        // disc = 1 and t = 4.
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    private static bool Cylinder(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 d, out float t)
    {
        t = 0;
        var axis = b - a;
        float len = axis.Length();
        if (len < 1e-9f) return false;
        axis /= len;
        var m = o - a;
        // Dropping the parts along the axis leaves a ray against a circle in the plane across it.
        var dp = d - axis * Vector3.Dot(d, axis);
        var mp = m - axis * Vector3.Dot(m, axis);
        float qa = dp.LengthSquared();
        // A ray parallel to the axis can meet only the end spheres, and dividing by qa would blow
        // up.
        if (qa < 1e-12f) return false;
        float qb = 2f * Vector3.Dot(dp, mp);
        float qc = mp.LengthSquared() - r * r;
        float disc = qb * qb - 4f * qa * qc;
        if (disc < 0f) return false;
        t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
        if (t < 0f) return false;
        float along = Vector3.Dot(m + d * t, axis);
        return along >= 0f && along <= len;
    }

    private static bool Box(in WorldShape s, Vector3 o, Vector3 d, float max, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        // In the box's own frame its faces are axis-aligned, and distances stay the same because
        // the axes are unit length.
        var lo = s.ToLocal(o);
        var ld = new Vector3(Vector3.Dot(d, s.AxisX), Vector3.Dot(d, s.AxisY), Vector3.Dot(d, s.AxisZ));
        var h = s.Half;
        if (MathF.Abs(lo.X) <= h.X && MathF.Abs(lo.Y) <= h.Y && MathF.Abs(lo.Z) <= h.Z) return false;
        // The ray is inside the box while it is between all three pairs of faces; tMin is the
        // latest entry, tMax the earliest exit, capped by max.
        float tMin = 0f, tMax = max;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? lo.X : i == 1 ? lo.Y : lo.Z;
            float di = i == 0 ? ld.X : i == 1 ? ld.Y : ld.Z;
            float hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            // Parallel to this pair of faces: either always between them or never.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float enterSign = -1f;
            // A ray going down the axis enters by the positive face: from 5 at -1 with half extent
            // 1, t1 = 6 and t2 = 4 swap, so entry is at 4.
            if (t1 > t2) { (t1, t2) = (t2, t1); enterSign = 1f; }
            if (t1 > tMin) { tMin = t1; axis = i; sign = enterSign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (axis < 0) return false;
        t = tMin;
        var ln = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        normal = s.DirToWorld(ln);
        return true;
    }
}
