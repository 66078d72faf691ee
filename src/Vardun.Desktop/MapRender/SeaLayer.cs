/*
 * Clears the canvas and paints the part of the map rectangle that lies on it, then the grid lines
 * and the frame. The clear wipes whatever was drawn before, so this layer has to come first.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>The deep blue sea under the countries, with a faint graticule every 15 degrees.</summary>
internal static class SeaLayer
{
    private const float StepDegrees = 15f;

    public static void Draw(in MapView view)
    {
        ClearBackground(MapPalette.OffMap);
        var (min, max) = view.MapRect();
        var lo = Vector2.Max(min, Vector2.Zero);
        var hi = Vector2.Min(max, new Vector2(view.Width, view.Height));
        // With the map off the canvas only the background remains. Past this point max.Y is above
        // min.Y, so the divisions below are never by zero.
        if (hi.X <= lo.X || hi.Y <= lo.Y) return;
        // The gradient runs over the whole map so it does not shift while panning.
        var top = Lerp(MapPalette.SeaTop, MapPalette.SeaBottom, (lo.Y - min.Y) / (max.Y - min.Y));
        // For a map from y -200 to 800 on a canvas 600 high, the two blends are 0.2 and 0.8.
        var bottom = Lerp(MapPalette.SeaTop, MapPalette.SeaBottom, (hi.Y - min.Y) / (max.Y - min.Y));
        DrawRectangleGradientV((int)lo.X, (int)lo.Y, (int)MathF.Ceiling(hi.X - lo.X), (int)MathF.Ceiling(hi.Y - lo.Y), top, bottom);

        // Starts one step in, since the frame draws the outer edges. Multiples of 15 are exact in
        // a float, so the test for 0 holds.
        for (var lon = -180f + StepDegrees; lon < 180f; lon += StepDegrees)
        {
            var x = view.ToScreen(new Vector2(lon / 360f, 0f)).X;
            if (x < lo.X || x > hi.X) continue;
            DrawLineEx(new Vector2(x, lo.Y), new Vector2(x, hi.Y), 1f, lon == 0f ? MapPalette.Equator : MapPalette.Graticule);
        }
        for (var lat = -90f + StepDegrees; lat < 90f; lat += StepDegrees)
        {
            var y = view.ToScreen(new Vector2(0f, lat / 180f)).Y;
            if (y < lo.Y || y > hi.Y) continue;
            DrawLineEx(new Vector2(lo.X, y), new Vector2(hi.X, y), 1f, lat == 0f ? MapPalette.Equator : MapPalette.Graticule);
        }
        DrawRectangleLinesEx(new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y), 2f, MapPalette.MapEdge);
    }

    private static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)255);
    }
}
