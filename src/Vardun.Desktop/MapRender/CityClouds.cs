/*
 * Eight clouds get their places and sizes once from a fixed seed, and each Draw works out their
 * positions afresh from the offset it is given, so no drift is stored between frames.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>Soft clouds drifting over the city map; the cloud layer's texture offset moves them, one offset unit a map width.</summary>
internal static class CityClouds
{
    private const float MapWidth = 100f, MapHeight = 60f, Wrap = 130f;
    private static readonly Color Cloud = new(236, 240, 244, 78);
    private static readonly Color Shade = new(0, 0, 0, 26);
    private static readonly (Vector2 at, float size)[] clouds = Make();

    private static (Vector2, float)[] Make()
    {
        var rng = new Random(11);
        var list = new (Vector2, float)[8];
        for (int i = 0; i < list.Length; i++)
            list[i] = (new Vector2((float)rng.NextDouble() * Wrap - 15f, (float)rng.NextDouble() * MapHeight), 1.6f + (float)rng.NextDouble() * 1.6f);
        return list;
    }

    public static void Draw(Vector2 offset, Func<Vector2, Vector2> toScreen, float pixelsPerUnit)
    {
        foreach (var (at, size) in clouds)
        {
            float x = at.X + offset.X * MapWidth + 15f;
            // Keeps x from −15 to 115, so a cloud jumps across while beyond the map's sides: 110
            // at offset 0.1 gives 135, wraps to 5 and lands at −10. The second remainder is for
            // negative offsets, since % keeps the sign.
            x = ((x % Wrap) + Wrap) % Wrap - 15f;
            var c = new Vector2(x, at.Y + offset.Y * MapHeight);
            // The shade goes first so that it lies under its own cloud.
            Puff(toScreen(c + new Vector2(0.8f, -1.2f)), size * pixelsPerUnit, Shade);
            Puff(toScreen(c), size * pixelsPerUnit, Cloud);
        }
    }

    private static void Puff(Vector2 p, float r, Color color)
    {
        DrawCircleV(p, r, color);
        DrawCircleV(p + new Vector2(r * 0.9f, r * 0.25f), r * 0.75f, color);
        DrawCircleV(p + new Vector2(-r * 0.95f, r * 0.3f), r * 0.65f, color);
    }
}
