using System.Numerics;
using Raylib_cs;

namespace Vardun.Desktop.UiRender;

/// <summary>Textured quads and fans with a colour per corner, straight through rlgl.</summary>
public static class UiQuads
{
    /// <summary>Corner colours in the order top left, bottom left, bottom right, top right.</summary>
    public readonly record struct Corners(Color TopLeft, Color BottomLeft, Color BottomRight, Color TopRight)
    {
        public static Corners All(Color c) => new(c, c, c, c);
    }

    /// <summary>Draws the part <paramref name="src"/> (texture pixels) of the texture over <paramref name="dst"/> (screen pixels).</summary>
    public static void Quad(Texture2D tex, Rectangle src, Rectangle dst, Corners c)
    {
        if (dst.Width <= 0f || dst.Height <= 0f) return;
        float u0 = src.X / tex.Width, v0 = src.Y / tex.Height;
        float u1 = (src.X + src.Width) / tex.Width, v1 = (src.Y + src.Height) / tex.Height;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(c.TopLeft, u0, v0, dst.X, dst.Y);
        Vertex(c.BottomLeft, u0, v1, dst.X, dst.Y + dst.Height);
        Vertex(c.BottomRight, u1, v1, dst.X + dst.Width, dst.Y + dst.Height);
        Vertex(c.TopRight, u1, v0, dst.X + dst.Width, dst.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The part <paramref name="amount"/> of a quad swept clockwise from twelve o'clock, as a
    /// triangle fan from the centre; the texture maps across the whole quad.
    /// </summary>
    public static void Radial(Texture2D tex, Rectangle src, Rectangle dst, Color color, float amount, bool clockwise = true)
    {
        if (amount <= 0f || dst.Width <= 0f || dst.Height <= 0f) return;
        var points = RadialOutline(amount, clockwise);
        var centre = new Vector2(0.5f, 0.5f);
        // Each slice is a quad with its last corner doubled: rlgl keeps the texture only across quads.
        Rlgl.CheckRenderBatchLimit(points.Count * 4);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            // Screen Y grows down, so the winding is kept the way rlgl's own quads have it.
            var a = points[i];
            var b = points[i + 1];
            if (clockwise) (a, b) = (b, a);
            FanVertex(tex, src, dst, color, centre);
            FanVertex(tex, src, dst, color, a);
            FanVertex(tex, src, dst, color, b);
            FanVertex(tex, src, dst, color, b);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Points on the unit square's edge (0..1, Y down) from the top centre through the swept angle, corners included.</summary>
    public static List<Vector2> RadialOutline(float amount, bool clockwise = true)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        var list = new List<Vector2>();
        float sweep = amount * 360f;
        float[] corners = { 45f, 135f, 225f, 315f };
        list.Add(EdgePoint(0f, clockwise));
        foreach (var c in corners) if (c < sweep) list.Add(EdgePoint(c, clockwise));
        list.Add(EdgePoint(sweep, clockwise));
        return list;
    }

    private static Vector2 EdgePoint(float degrees, bool clockwise)
    {
        float r = degrees * MathF.PI / 180f;
        float dx = MathF.Sin(r) * (clockwise ? 1f : -1f), dy = -MathF.Cos(r);
        float k = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + dx * k, 0.5f + dy * k);
    }

    private static void FanVertex(Texture2D tex, Rectangle src, Rectangle dst, Color color, Vector2 p)
    {
        float u = (src.X + src.Width * p.X) / tex.Width, v = (src.Y + src.Height * p.Y) / tex.Height;
        Vertex(color, u, v, dst.X + dst.Width * p.X, dst.Y + dst.Height * p.Y);
    }

    private static void Vertex(Color c, float u, float v, float x, float y)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }
}
