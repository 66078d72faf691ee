/*
 * Files each country under the one tile that holds its centre, on a grid over the map square.
 * Bounds then grows a box around the full extent of a tile's countries, so a box may reach past
 * its tile. Visible tests that box, not the tile, against the screen.
 */
using System.Numerics;
using Vardun.Platform.WorldMap;

namespace Vardun.Desktop.MapRender;

/// <summary>Countries grouped by where they lie, so meshes of regions off the screen are skipped.</summary>
internal static class MapTiles
{
    public const int Columns = 8, Rows = 4;

    public static int Of(MapCountry country)
    {
        var c = country.Center;
        // X -0.5 gives column 0; 0.5 gives 8, which is clamped to 7.
        var x = Math.Clamp((int)MathF.Floor((c.X + 0.5f) * Columns), 0, Columns - 1);
        var y = Math.Clamp((int)MathF.Floor((c.Y + 0.5f) * Rows), 0, Rows - 1);
        return y * Columns + x;
    }

    /// <summary>The bounds of each tile's countries; empty tiles get an inverted box.</summary>
    public static (Vector2 Min, Vector2 Max)[] Bounds(IReadOnlyList<MapCountry> countries)
    {
        var bounds = new (Vector2 Min, Vector2 Max)[Columns * Rows];
        // Inverted, so the first country replaces both corners.
        Array.Fill(bounds, (new Vector2(float.MaxValue), new Vector2(float.MinValue)));
        foreach (var c in countries)
        {
            var t = Of(c);
            bounds[t] = (Vector2.Min(bounds[t].Min, c.Min), Vector2.Max(bounds[t].Max, c.Max));
        }
        return bounds;
    }

    public static bool Visible((Vector2 Min, Vector2 Max) box, in MapView view)
    {
        if (box.Min.X > box.Max.X) return false;
        var a = view.ToScreen(box.Min);
        var b = view.ToScreen(box.Max);
        // The y axis flips on screen, so the corners are sorted again.
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        const float margin = 8f;
        return hi.X >= -margin && hi.Y >= -margin && lo.X <= view.Width + margin && lo.Y <= view.Height + margin;
    }
}
