/*
 * Draws a flag directly in screen pixels, with every size a fraction of its height. The cloth is a
 * row of quads whose corners, like the centre of its emblem, come from ClothPoint, so they all
 * move on the same wave.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>A small planted flag: a pole and a red cloth that waves, its foot on the map point.</summary>
internal static class FlagShape
{
    private const int Strips = 4;

    public static void Draw(Vector2 foot, float height, float time, float phase)
    {
        var poleTop = foot - new Vector2(0f, height);
        var clothW = height * 0.62f;
        var clothH = height * 0.4f;
        DrawEllipse((int)foot.X, (int)foot.Y, height * 0.18f, height * 0.07f, MapPalette.Shadow);
        DrawLineEx(foot, poleTop, MathF.Max(1.5f, height * 0.07f), MapPalette.FlagPole);

        for (var i = 0; i < Strips; i++)
        {
            // One strip's u1 is the next one's u0, so neighbours share corners and no gap opens.
            float u0 = i / (float)Strips, u1 = (i + 1) / (float)Strips;
            var a = ClothPoint(poleTop, clothW, u0, 0f, height, time, phase);
            var b = ClothPoint(poleTop, clothW, u1, 0f, height, time, phase);
            var c = ClothPoint(poleTop, clothW, u1, clothH, height, time, phase);
            var d = ClothPoint(poleTop, clothW, u0, clothH, height, time, phase);
            var color = i % 2 == 0 ? MapPalette.FlagCloth : MapPalette.FlagClothDark;
            Shapes.Quad(a, b, c, d, color);
        }
        var star = ClothPoint(poleTop, clothW, 0.36f, clothH * 0.5f, height, time, phase);
        DrawPoly(star, 5, MathF.Max(1.2f, clothH * 0.22f), -90f, MapPalette.FlagStar);
    }

    private static Vector2 ClothPoint(Vector2 poleTop, float width, float u, float down, float height, float time, float phase)
    {
        // The factor u holds the cloth still at the pole and lets the free edge swing by 5% of the
        // height, 1 pixel for a 20-pixel flag. Subtracting u * 4 makes the wave travel outwards.
        var wave = MathF.Sin(time * 5f + phase - u * 4f) * height * 0.05f * u;
        return poleTop + new Vector2(u * width, down + wave);
    }
}
