/*
 * Paints the tank from back to front: pulsing ring, shadow, tracks, hull, gun, turret. Apart from
 * the gun's minimum thickness, the sizes are fractions of length, so the picture keeps its
 * proportions at any zoom. The order of calls decides what covers what.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>The campaign tank seen from above: hull, tracks, turret and gun, turned to its heading.</summary>
internal static class TankShape
{
    /// <summary>heading: degrees counter-clockwise from east on the map; length: hull length in pixels.</summary>
    public static void Draw(Vector2 centre, float heading, float length, float time)
    {
        // Screen y grows downwards, so the angle is negated: heading 90 becomes -90, and Direction
        // gives (0, -1), which is up.
        var screenAngle = -heading;
        // Maps the sine to 0..1; both radii grow together, so the ring stays 0.06 of the length
        // thick.
        var pulse = 0.5f + 0.5f * MathF.Sin(time * 3f);
        DrawRing(centre, length * (0.72f + 0.06f * pulse), length * (0.78f + 0.06f * pulse), 0f, 360f, 36,
            ColorAlpha(MapPalette.TankRing, 0.35f + 0.3f * pulse));

        float w = length * 0.62f;
        Box(centre + new Vector2(length * 0.06f, length * 0.08f), length, w, screenAngle, 0f, MapPalette.Shadow);
        // Centred 0.37w out and 0.26w wide, a track spans 0.24w to 0.5w, flush with the full
        // width.
        Box(centre, length, w * 0.26f, screenAngle, -w * 0.37f, MapPalette.TankTrack);
        Box(centre, length, w * 0.26f, screenAngle, w * 0.37f, MapPalette.TankTrack);
        Box(centre, length * 0.9f, w * 0.58f, screenAngle, 0f, MapPalette.TankHull);
        Box(centre, length * 0.9f, w * 0.12f, screenAngle, -w * 0.2f, MapPalette.TankHullLight);

        var forward = Direction(screenAngle);
        var barrelStart = centre + forward * (length * 0.05f);
        DrawLineEx(barrelStart, barrelStart + forward * (length * 0.62f), MathF.Max(2f, length * 0.09f), MapPalette.TankTrack);
        DrawCircleV(centre, length * 0.22f, MapPalette.TankTrack);
        DrawCircleV(centre, length * 0.19f, MapPalette.TankTurret);
        DrawCircleV(centre - forward * (length * 0.06f), length * 0.07f, MapPalette.TankBand);
    }

    private static Vector2 Direction(float screenDegrees)
    {
        var r = screenDegrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>A rectangle along the heading, shifted sideways by offset pixels.</summary>
    private static void Box(Vector2 centre, float length, float width, float screenDegrees, float sideways, Color color)
    {
        var f = Direction(screenDegrees);
        // Forward turned a quarter clockwise on screen, so positive offsets go to the tank's
        // right.
        var c = centre + new Vector2(-f.Y, f.X) * sideways;
        // The origin is the rectangle's middle, which makes c both its centre and its pivot.
        DrawRectanglePro(new Rectangle(c.X, c.Y, length, width), new Vector2(length / 2f, width / 2f), screenDegrees, color);
    }
}
