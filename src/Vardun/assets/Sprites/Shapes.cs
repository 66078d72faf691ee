/*
 * Builds shapes as closures: a factory captures its numbers or child shapes and returns an Sdf
 * that does the work when a point is sampled. Combinators call their children for the same point,
 * or for a turned one, so a drawing becomes a tree of calls. They depend on the sign, negative
 * inside, and share no state.
 */
using System.Numerics;

namespace Vardun.Assets.Sprites;

/// <summary>Distance functions for the shapes sprites are drawn from, and ways to combine them.</summary>
public static class Shapes
{
    public static Sdf Circle(float cx, float cy, float r) => (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>Close to a true distance for mild ellipses, which is all the coverage needs.</summary>
    public static Sdf Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        float nx = (x - cx) / rx, ny = (y - cy) / ry;
        // Scaling by the smaller radius underestimates along the longer axis: with rx 44 and ry
        // 30, a point 88 right of the centre gives (2 - 1) * 30 = 30, not 44. Both radii must be
        // non-zero.
        return (MathF.Sqrt(nx * nx + ny * ny) - 1f) * MathF.Min(rx, ry);
    };

    /// <summary>A box centred at (cx, cy) with half sizes and rounded corners of radius r.</summary>
    public static Sdf Box(float cx, float cy, float hw, float hh, float r = 0f) => (x, y) =>
    {
        // The box is shrunk by r here and grown back by the final - r, which rounds the corners,
        // so r should not exceed the smaller half size.
        float qx = MathF.Abs(x - cx) - hw + r, qy = MathF.Abs(y - cy) - hh + r;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    };

    public static Sdf Rect(float x0, float y0, float x1, float y1, float r = 0f) =>
        Box((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, (x1 - x0) * 0.5f, (y1 - y0) * 0.5f, r);

    /// <summary>A thick line with round ends.</summary>
    public static Sdf Capsule(float ax, float ay, float bx, float by, float r) => (x, y) =>
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        // The floor of 1e-6 keeps a segment with equal ends from dividing by zero; h is then 0 and
        // the shape is a circle.
        float h = Math.Clamp((px * dx + py * dy) / MathF.Max(dx * dx + dy * dy, 1e-6f), 0f, 1f);
        float ex = px - dx * h, ey = py - dy * h;
        return MathF.Sqrt(ex * ex + ey * ey) - r;
    };

    public static Sdf Polygon(params float[] xy)
    {
        var p = new Vector2[xy.Length / 2];
        for (int i = 0; i < p.Length; i++) p[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return (x, y) =>
        {
            var q = new Vector2(x, y);
            float d = Vector2.DistanceSquared(q, p[0]);
            float s = 1f;
            for (int i = 0, j = p.Length - 1; i < p.Length; j = i, i++)
            {
                var e = p[j] - p[i];
                var w = q - p[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-6f), 0f, 1f);
                d = MathF.Min(d, Vector2.Dot(b, b));
                bool c1 = q.Y >= p[i].Y, c2 = q.Y < p[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                // An edge that crosses the point's level on one side of it flips the sign, so an
                // odd number of flips means inside, whichever way the vertices run.
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        };
    }

    /// <summary>A regular star or polygon; inner radius equal to outer gives a plain polygon.</summary>
    public static Sdf Star(float cx, float cy, float outer, float inner, int points, float rotationDeg = -90f)
    {
        // Two floats per vertex, tips and notches alternating: five points give ten vertices 36
        // degrees apart.
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + MathF.Cos(a) * r;
            xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        return Polygon(xy);
    }

    public static Sdf Union(params Sdf[] shapes) => (x, y) =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(x, y));
        return d;
    };

    public static Sdf Subtract(Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), -b(x, y));
    public static Sdf Intersect(Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), b(x, y));
    public static Sdf Ring(Sdf a, float width) => (x, y) => MathF.Abs(a(x, y)) - width * 0.5f;
    public static Sdf Grow(Sdf a, float by) => (x, y) => a(x, y) - by;

    public static Sdf Rotate(Sdf a, float cx, float cy, float degrees)
    {
        // The sample point turns by the opposite angle, so the shape itself turns by degrees,
        // clockwise on a canvas whose y grows downward.
        float r = -degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return a(cx + dx * c - dy * s, cy + dx * s + dy * c);
        };
    }
}
