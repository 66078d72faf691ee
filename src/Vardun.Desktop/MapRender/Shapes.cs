using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>Small drawing helpers for the map's hand-drawn shapes.</summary>
internal static class Shapes
{
    /// <summary>A triangle in any winding; raylib culls the ones not counter-clockwise on screen.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) DrawTriangle(a, c, b, color);
        else DrawTriangle(a, b, c, color);
    }

    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }
}
