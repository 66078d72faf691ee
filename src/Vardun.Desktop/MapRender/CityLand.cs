/*
 * The coast is a radius for each angle around the centre, and the rest follows from that one
 * function: the outline is sampled from it, the land test compares against it, and the scattered
 * features keep only points that pass the test. Outline and features are built once, when the
 * class is first used. Drawing projects them through the caller's function and paints glow, shadow
 * and land, then the outline, then the features on top.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>
/// The city map's land, in map units: one island with a ragged coast on the deep sea, woods and
/// hills scattered over it, always the same so the map reads as a place.
/// </summary>
internal static class CityLand
{
    /// <summary>
    /// Must stay above coast and features: static fields are set in textual order, and both
    /// initialisers read Centre, which would otherwise still be (0, 0).
    /// </summary>
    public static readonly Vector2 Centre = new(50f, 30f);
    private const int CoastPoints = 200;
    private static readonly Vector2[] coast = MakeCoast();
    private static readonly (Vector2 at, float size, bool hill)[] features = MakeFeatures();

    /// <summary>The campaign map's land as its continent tint leaves it: a muted sand.</summary>
    public static readonly Color Land = new(184, 166, 128, 255);
    public static readonly Color Woods = new(104, 116, 72, 255);
    public static readonly Color WoodsDark = new(80, 92, 56, 255);
    public static readonly Color Hill = new(160, 142, 108, 255);
    public static readonly Color HillShade = new(126, 110, 82, 255);

    /// <summary>Distance from the centre to the coast along a direction.</summary>
    public static float CoastRadius(float angle)
    {
        float c = MathF.Abs(MathF.Cos(angle)), s = MathF.Abs(MathF.Sin(angle));
        // a squarish island that fills most of the 100 by 60 map
        float r = 1f / MathF.Pow(MathF.Pow(c / 48f, 4f) + MathF.Pow(s / 28.5f, 4f), 0.25f);
        // Whole multiples of the angle make the wobble repeat after a full turn, so the ragged
        // coast closes without a step. At angle 0 the radius is 48 × 1.065, about 51.1.
        float wobble = 1f + 0.045f * MathF.Sin(3f * angle + 1f) + 0.03f * MathF.Sin(7f * angle + 2f) + 0.018f * MathF.Sin(17f * angle);
        return r * wobble;
    }

    public static bool OnLand(Vector2 p)
    {
        var d = p - Centre;
        // The one-unit margin keeps the middle of a wood or hill back from the waterline.
        return d.Length() < CoastRadius(MathF.Atan2(d.Y, d.X)) - 1f;
    }

    private static Vector2[] MakeCoast()
    {
        var points = new Vector2[CoastPoints];
        for (int i = 0; i < CoastPoints; i++)
        {
            float a = i * MathF.Tau / CoastPoints;
            points[i] = Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * CoastRadius(a);
        }
        return points;
    }

    private static (Vector2, float, bool)[] MakeFeatures()
    {
        var list = new List<(Vector2, float, bool)>();
        var rng = new Random(7);
        while (list.Count < 90)
        {
            var p = new Vector2((float)rng.NextDouble() * 100f, (float)rng.NextDouble() * 60f);
            // A rejected point has used two random numbers and an accepted one uses four, so a
            // change to the coast's shape can move the later features too, even with the same
            // seed.
            if (!OnLand(p)) continue;
            list.Add((p, 0.8f + (float)rng.NextDouble() * 1.2f, rng.NextDouble() < 0.35));
        }
        return list.ToArray();
    }

    public static void Draw(Func<Vector2, Vector2> toScreen, float pixelsPerUnit)
    {
        var centre = toScreen(Centre);
        var shadow = new Vector2(pixelsPerUnit * 0.35f, pixelsPerUnit * 0.55f);
        for (int pass = 0; pass < 3; pass++)
        {
            // coast glow, drop shadow, then the land itself
            float grow = pass == 0 ? 1.6f : 0f;
            var offset = pass == 1 ? shadow : Vector2.Zero;
            var color = pass switch { 0 => MapPalette.CoastGlow, 1 => MapPalette.LandShadow, _ => Land };
            for (int i = 0; i < coast.Length; i++)
            {
                var a = Grow(coast[i], grow);
                var b = Grow(coast[(i + 1) % coast.Length], grow);
                // A fan from the centre can fill the island because each angle has a single coast
                // radius; the remainder joins the last point to the first.
                Shapes.Triangle(centre + offset, toScreen(a) + offset, toScreen(b) + offset, color);
            }
        }
        for (int i = 0; i < coast.Length; i++)
            DrawLineEx(toScreen(coast[i]), toScreen(coast[(i + 1) % coast.Length]), 1.5f, MapPalette.Border);
        foreach (var (at, size, hill) in features)
        {
            var p = toScreen(at);
            float s = size * pixelsPerUnit;
            if (hill)
            {
                Shapes.Triangle(p + new Vector2(-s, s * 0.4f), p + new Vector2(s, s * 0.4f), p + new Vector2(0f, -s * 0.8f), Hill);
                // Covers the right half of the hill, from the peak down to the middle of its base,
                // so it must follow the full triangle.
                Shapes.Triangle(p + new Vector2(0f, s * 0.4f), p + new Vector2(s, s * 0.4f), p + new Vector2(0f, -s * 0.8f), HillShade);
            }
            else
            {
                DrawCircleV(p + new Vector2(s * 0.3f, s * 0.2f), s * 0.55f, WoodsDark);
                DrawCircleV(p, s * 0.6f, Woods);
                DrawCircleV(p + new Vector2(-s * 0.5f, s * 0.25f), s * 0.45f, Woods);
            }
        }
    }

    private static Vector2 Grow(Vector2 p, float by)
    {
        // Only the glow pass goes further. Coast points lie well away from Centre, so the vector
        // normalised below is not zero.
        if (by == 0f) return p;
        var d = p - Centre;
        return p + Vector2.Normalize(d) * by;
    }
}
