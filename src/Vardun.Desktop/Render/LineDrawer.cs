using System.Numerics;
using Raylib_cs;
using Vardun.Engine.Rendering;
using static Raylib_cs.Raylib;
using UiColor = Vardun.Engine.UI.Color;

namespace Vardun.Desktop.Render;

/// <summary>
/// Draws every active <see cref="LineRenderer"/> inside the 3-D pass: each segment a ribbon lying
/// on the ground (facing the eye when it runs upright), over a soft dark edge so a white ring reads
/// on pale earth. Lines never get thinner than a couple of pixels, so a far ring does not flicker.
/// </summary>
internal static class LineDrawer
{
    private const float MinPixels = 2f;
    private const float Lift = 0.04f;
    private const float EdgeScale = 2.2f;
    private static readonly Color Edge = new(12, 14, 16, 90);

    /// <param name="eye">The camera's position, in game space.</param>
    /// <param name="pixelScale">Screen pixels per unit of size at unit distance.</param>
    public static void Draw(Vector3 eye, float pixelScale)
    {
        var lines = LineRenderer.Active;
        if (lines.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        // depth-tested against the field, but the edge and the line never hide each other
        Rlgl.DisableDepthMask();
        foreach (var line in lines)
        {
            if (line == null || !line.IsActiveAndEnabled || line.PositionCount < 2) continue;
            Ribbon(line, eye, pixelScale, EdgeScale, _ => Edge);
            Ribbon(line, eye, pixelScale, 1f, t => ToRaylib(UiColor.Lerp(line.StartColor, line.EndColor, t)));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static readonly List<(Vector3 Left, Vector3 Right, float T)> rows = new();

    private static void Ribbon(LineRenderer line, Vector3 eye, float pixelScale, float scale, Func<float, Color> colour)
    {
        Strip(line, eye, pixelScale, scale, rows);
        for (int i = 1; i < rows.Count; i++)
        {
            var (l0, r0, t0) = rows[i - 1];
            var (l1, r1, t1) = rows[i];
            Quad(l0, r0, r1, l1, colour(t0), colour(t1));
        }
    }

    /// <summary>
    /// The ribbon's edge pairs, one per point, shared by the segments on both sides of it: no gaps,
    /// and no overlaps to darken a see-through edge. A closed line repeats its first pair at the end.
    /// </summary>
    internal static void Strip(LineRenderer line, Vector3 eye, float pixelScale, float scale, List<(Vector3 Left, Vector3 Right, float T)> into)
    {
        into.Clear();
        int n = line.PositionCount;
        if (n < 2) return;
        // a line whose last point sits on its first (the range ring) is a loop as well
        bool closed = line.Loop || Vector3.DistanceSquared(line.WorldPosition(0), line.WorldPosition(n - 1)) < 1e-8f;
        int count = closed && !line.Loop ? n - 1 : n;
        if (count < 2) return;
        int segments = closed ? count : count - 1;
        var lift = new Vector3(0f, Lift, 0f);
        Vector3 Point(int i) => line.WorldPosition(((i % count) + count) % count) + lift;

        for (int i = 0; i <= segments; i++)
        {
            var p = Point(i);
            var before = closed || i > 0 ? Point(i - 1) : p;
            var after = closed || i < count - 1 ? Point(i + 1) : p;
            float t = (float)i / segments;
            var half = Side(after - before, eye - p) * (Width(line, t, p, eye, pixelScale) * scale * 0.5f);
            into.Add((p - half, p + half, t));
        }
    }

    /// <summary>Across the line on the ground; across the view when the line runs upright.</summary>
    private static Vector3 Side(Vector3 along, Vector3 toEye)
    {
        var side = Vector3.Cross(along, Vector3.UnitY);
        if (side.LengthSquared() < 1e-8f * MathF.Max(along.LengthSquared(), 1e-12f)) side = Vector3.Cross(along, toEye);
        return side.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(side);
    }

    private static float Width(LineRenderer line, float t, Vector3 at, Vector3 eye, float pixelScale)
    {
        float w = line.StartWidth + (line.EndWidth - line.StartWidth) * t;
        if (pixelScale <= 0f) return w;
        float floor = MinPixels * Vector3.Distance(at, eye) / pixelScale;
        return MathF.Max(w, floor);
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color from, Color to)
    {
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(a, from); Vertex(b, from); Vertex(c, to);
        Vertex(a, from); Vertex(c, to); Vertex(d, to);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, Color c)
    {
        var g = PartBatch.ToGl(p);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(g.X, g.Y, g.Z);
    }

    private static Color ToRaylib(UiColor c) =>
        new((byte)Math.Clamp(c.R * 255f, 0f, 255f), (byte)Math.Clamp(c.G * 255f, 0f, 255f), (byte)Math.Clamp(c.B * 255f, 0f, 255f), (byte)Math.Clamp(c.A * 255f, 0f, 255f));
}
