/*
 * Decides whether two world shapes meet, and gives the contact normal and the penetration depth.
 * Test picks the routine by kind: anything but a box is handled as a core, the segment A to B
 * thickened by its radius. Two cores compare their closest points, a core and a box work in the
 * box's local space, and two boxes look for a separating axis. Nothing is kept between calls.
 */
using System.Numerics;

namespace Vardun.Engine;

/// <summary>Overlap tests between world shapes. The normal points from b towards a.</summary>
internal static class Narrowphase
{
    /// <summary>
    /// Compared with squared lengths, so a segment shorter than about 3e-5 counts as a point.
    /// </summary>
    private const float Eps = 1e-9f;

    /// <summary>
    /// Shapes apart by no more than the margin still count as a hit, with a negative depth: radii
    /// 0.5 and 0.5, cores 1.05 apart and margin 0.1 give depth -0.05. On a miss normal and depth
    /// are zero.
    /// </summary>
    public static bool Test(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth)
    {
        bool aBox = a.Kind == ShapeKind.Box, bBox = b.Kind == ShapeKind.Box;
        if (!aBox && !bBox) return CoreCore(a, b, margin, out normal, out depth);
        if (aBox && bBox) return BoxBox(a, b, margin, out normal, out depth);
        if (bBox) return CoreBox(a, b, margin, out normal, out depth);
        bool hit = CoreBox(b, a, margin, out normal, out depth);
        // CoreBox points its normal from the box to the core; here the box is a, so it has to be
        // turned round.
        normal = -normal;
        return hit;
    }

    private static bool CoreCore(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth)
    {
        ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var pa, out var pb);
        var d = pa - pb;
        float distSq = d.LengthSquared();
        float reach = a.Radius + b.Radius;
        if (distSq > (reach + margin) * (reach + margin)) { normal = default; depth = 0; return false; }
        float dist = MathF.Sqrt(distSq);
        // Cores that touch or cross give no usable direction, so up is taken; the depth still
        // holds.
        normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        depth = reach - dist;
        return true;
    }

    private static bool CoreBox(in WorldShape core, in WorldShape box, float margin, out Vector3 normal, out float depth)
    {
        var la = box.ToLocal(core.A);
        var lb = box.ToLocal(core.B);
        var p = la;
        if (core.Kind == ShapeKind.Capsule)
        {
            // Distance to a box along a segment is convex in t.
            float lo = 0f, hi = 1f;
            // Each round drops a third of the range, so 24 leave about 0.00006 of the segment. On
            // a tie the lower part is kept, which by convexity still holds a minimum.
            for (int i = 0; i < 24; i++)
            {
                float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
                if (OutsideSq(Vector3.Lerp(la, lb, m1), box.Half) <= OutsideSq(Vector3.Lerp(la, lb, m2), box.Half)) hi = m2;
                else lo = m1;
            }
            p = Vector3.Lerp(la, lb, (lo + hi) * 0.5f);
        }
        var q = Vector3.Clamp(p, -box.Half, box.Half);
        var d = p - q;
        float distSq = d.LengthSquared();
        float r = core.Radius;
        // Past this the point lies outside the box and d gives the way out; otherwise clamping
        // moved it hardly at all and a face must be chosen.
        if (distSq > 1e-12f)
        {
            if (distSq > (r + margin) * (r + margin)) { normal = default; depth = 0; return false; }
            float dist = MathF.Sqrt(distSq);
            normal = box.DirToWorld(d / dist);
            depth = r - dist;
            return true;
        }
        // The core is inside: leave through the nearest face.
        float dx = box.Half.X - MathF.Abs(p.X), dy = box.Half.Y - MathF.Abs(p.Y), dz = box.Half.Z - MathF.Abs(p.Z);
        Vector3 local;
        float inside;
        // With Half (1, 2, 3) and p (0.8, 0, 0) the distances are 0.2, 2 and 3, so the normal is
        // +X; at radius 0.5 the depth is 0.7.
        if (dx <= dy && dx <= dz) { local = new Vector3(p.X >= 0 ? 1 : -1, 0, 0); inside = dx; }
        else if (dy <= dz) { local = new Vector3(0, p.Y >= 0 ? 1 : -1, 0); inside = dy; }
        else { local = new Vector3(0, 0, p.Z >= 0 ? 1 : -1); inside = dz; }
        normal = box.DirToWorld(local);
        depth = r + inside;
        return true;
    }

    private static float OutsideSq(Vector3 p, Vector3 half) => (p - Vector3.Clamp(p, -half, half)).LengthSquared();

    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth)
    {
        var t = a.A - b.A;
        float best = float.MaxValue;
        Vector3 bestAxis = Vector3.UnitY;
        // Three face axes of each box, then the nine cross products of their edges; i = 10 crosses
        // AxisY of both.
        for (int i = 0; i < 15; i++)
        {
            Vector3 axis = i switch
            {
                0 => a.AxisX, 1 => a.AxisY, 2 => a.AxisZ,
                3 => b.AxisX, 4 => b.AxisY, 5 => b.AxisZ,
                _ => Vector3.Cross(Axis(a, (i - 6) / 3), Axis(b, (i - 6) % 3)),
            };
            float len = axis.LengthSquared();
            // Parallel edges give no cross axis, and dividing by its length would spoil the
            // overlap; the face axes cover that case.
            if (len < 1e-8f) continue;
            axis /= MathF.Sqrt(len);
            float ra = Project(a, axis), rb = Project(b, axis);
            float dist = Vector3.Dot(t, axis);
            float overlap = ra + rb - MathF.Abs(dist);
            // One axis with a gap wider than the margin proves the boxes apart.
            if (overlap < -margin) { normal = default; depth = 0; return false; }
            // Being strict, this lets the earlier axis win a tie, so faces go before edges.
            if (overlap < best)
            {
                best = overlap;
                bestAxis = dist >= 0 ? axis : -axis;
            }
        }
        normal = bestAxis;
        depth = best;
        return true;
    }

    private static Vector3 Axis(in WorldShape s, int i) => i == 0 ? s.AxisX : i == 1 ? s.AxisY : s.AxisZ;

    /// <summary>
    /// Half the box's extent along a unit axis: a cube with Half 0.5 seen along a face diagonal
    /// gives about 0.71.
    /// </summary>
    private static float Project(in WorldShape s, Vector3 axis) =>
        s.Half.X * MathF.Abs(Vector3.Dot(s.AxisX, axis)) +
        s.Half.Y * MathF.Abs(Vector3.Dot(s.AxisY, axis)) +
        s.Half.Z * MathF.Abs(Vector3.Dot(s.AxisZ, axis));

    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps) { s = t = 0f; }
        else if (a <= Eps) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments have no single closest pair, so s starts at 0 and t follows
                // from it.
                s = denom > Eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s is solved again for that end. For
                // (0,0,0)-(4,0,0) and (2,1,0)-(2,3,0), t comes out -0.5 and becomes 0, s is 0.5,
                // and the points are (2,0,0) and (2,1,0).
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // Without this a segment of no length would divide by zero.
        if (len <= Eps) return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
    }
}
