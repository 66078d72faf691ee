/*
 * The picture is painted from back to front, so the order of the calls decides what covers what:
 * sea and grid, island, town discs, roads, towns, clouds, and last the darkened edges. Positions
 * are in map units and pass through one projection by the main camera, which is also handed to the
 * land and cloud painters. Sizes are scaled by the pixels per map unit measured from that same
 * projection, so everything follows the camera together.
 */
using System.Numerics;
using Raylib_cs;
using Vardun.Desktop.UiRender;
using Vardun.Engine.UI;
using static Raylib_cs.Raylib;
using Camera = Vardun.Engine.Rendering.Camera;
using Color = Raylib_cs.Color;

namespace Vardun.Desktop.MapRender;

/// <summary>
/// Draws the city map in the campaign map's colours: the sea, the island, the roads between the
/// towns, each town's badge (lock, swords), its income light and name, and the clouds above.
/// Reads the scene only.
/// </summary>
public static class CityMapScreen
{
    private static readonly Color Road = new(70, 58, 40, 200);
    private static readonly Color WonLand = new(153, 211, 166, 120);
    private static readonly Color LockedShade = new(20, 24, 30, 40);

    /// <summary>False when the scene has no city map.</summary>
    public static bool Draw(AtlasTextures textures, UiFonts fonts)
    {
        var map = MapManager.Instance;
        var camera = Camera.Main;
        if (map == null || camera == null) return false;
        float w = GetScreenWidth(), h = GetScreenHeight();
        var size = new Vector2(w, h);
        Vector2 ToScreen(Vector2 p)
        {
            var s = camera.WorldToScreenPoint(new Vector3(p, 0f), size);
            return new Vector2(s.X, s.Y);
        }
        // The scale is measured by projecting two points one map unit apart, so it follows the
        // camera's zoom and the window size.
        float perUnit = MathF.Abs(ToScreen(new Vector2(1f, 0f)).X - ToScreen(Vector2.Zero).X);

        DrawRectangleGradientV(0, 0, (int)w, (int)h, MapPalette.SeaTop, MapPalette.SeaBottom);
        for (float x = 0f; x <= 100f; x += 10f)
            DrawLineEx(ToScreen(new Vector2(x, -20f)), ToScreen(new Vector2(x, 80f)), 1f, MapPalette.Graticule);
        for (float y = 0f; y <= 60f; y += 10f)
            DrawLineEx(ToScreen(new Vector2(-20f, y)), ToScreen(new Vector2(120f, y)), 1f, MapPalette.Graticule);
        CityLand.Draw(ToScreen, perUnit);

        // Towns without a config are dropped here, which is what lets the road sort below read
        // minLevel without a check.
        var towns = map.cities.Where(c => c != null && c.configMap != null).ToList();
        foreach (var town in towns)
        {
            var at = ToScreen(Flat(town.Transform.Position));
            // A won town gets the wide disc whether or not it is open, a locked one the small
            // shade, and an open town still to be won gets neither.
            if (town.Won) DrawCircleV(at, perUnit * 5f, WonLand);
            else if (!town.Open) DrawCircleV(at, perUnit * 2.6f, LockedShade);
        }
        // the roads join the towns in the order they open
        var byLevel = towns.OrderBy(t => t.configMap!.minLevel).ToList();
        for (int i = 1; i < byLevel.Count; i++)
            DashedLine(ToScreen(Flat(byLevel[i - 1].Transform.Position)), ToScreen(Flat(byLevel[i].Transform.Position)), perUnit);

        foreach (var town in towns) DrawTown(town, textures, fonts, ToScreen, perUnit);
        // Without a cloud material the offset is zero, and the clouds are still drawn, standing at
        // their starting places.
        var clouds = map.clouds?.cloudMat?.MainTextureOffset ?? Vector2.Zero;
        CityClouds.Draw(clouds, ToScreen, perUnit);
        Vignette(w, h);
        return true;
    }

    // the campaign map's darkened edges
    private static void Vignette(float w, float h)
    {
        // Each band takes 16% of its side, 204 pixels of a 1280 wide window. The bands overlap in
        // the corners, which therefore come out darker.
        int ex = (int)(w * 0.16f), ey = (int)(h * 0.16f);
        var clear = new Color(0, 0, 0, 0);
        DrawRectangleGradientH(0, 0, ex, (int)h, Edge, clear);
        DrawRectangleGradientH((int)w - ex, 0, ex, (int)h, clear, Edge);
        DrawRectangleGradientV(0, 0, (int)w, ey, Edge, clear);
        DrawRectangleGradientV(0, (int)h - ey, (int)w, ey, clear, Edge);
    }

    private static readonly Color Edge = new(0, 0, 0, 90);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static void DashedLine(Vector2 a, Vector2 b, float perUnit)
    {
        float length = Vector2.Distance(a, b), dash = perUnit * 0.9f;
        // Keeps the division below away from a zero length, and the loop from a step so small that
        // it would draw countless dashes or never end.
        if (length < 1f || dash < 1f) return;
        var dir = (b - a) / length;
        // Dash and gap are equally long, and the last dash is cut at the town. At 10 pixels a unit
        // and a length of 40, the dashes run 0–9, 18–27 and 36–40.
        for (float t = 0f; t < length; t += dash * 2f)
            DrawLineEx(a + dir * t, a + dir * MathF.Min(t + dash, length), MathF.Max(2f, perUnit * 0.3f), Road);
    }

    private static void DrawTown(MapCityItem town, AtlasTextures textures, UiFonts fonts, Func<Vector2, Vector2> toScreen, float perUnit)
    {
        var centre = Flat(town.Transform.Position);
        DrawEllipse((int)toScreen(centre).X, (int)(toScreen(centre).Y + perUnit * 1.4f), perUnit * 1.5f, perUnit * 0.5f, MapPalette.Shadow);
        // The background comes first so that the icon lies on it. A part with no sprite, an empty
        // rectangle or no atlas texture is left out alone; the other part and the name are still
        // drawn.
        foreach (var part in new[] { town.bgType, town.icon })
        {
            if (part?.sprite is not { } sprite) continue;
            var p = toScreen(centre + part.offset);
            float side = part.size * perUnit;
            var dst = new Rectangle(p.X - side / 2f, p.Y - side / 2f, side, side);
            if (sprite.Rect.Width > 0 && textures.TryGet(sprite.AtlasName, false, out var tex))
                DrawTexturePro(tex, new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height), dst, Vector2.Zero, 0f, Color.White);
        }
        if (town.text is not { } label || label.text.Length == 0) return;
        // The name shrinks with the map but not below 12 pixels. It is measured with the same size
        // and spacing it is drawn with, otherwise it would sit off centre.
        float fontSize = MathF.Max(12f, label.size * perUnit);
        var measure = MeasureTextEx(fonts.Bold, label.text, fontSize, TextDrawer.Spacing(fontSize));
        var at = toScreen(centre + label.offset) - measure / 2f;
        DrawTextEx(fonts.Bold, label.text, at + new Vector2(2f, 2f), fontSize, TextDrawer.Spacing(fontSize), MapPalette.TextShadow);
        DrawTextEx(fonts.Bold, label.text, at, fontSize, TextDrawer.Spacing(fontSize), ImageDrawer.ToRaylib(label.color));
    }
}
