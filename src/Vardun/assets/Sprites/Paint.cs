/*
 * Makes colours and fills that PixelCanvas evaluates at the centre of each covered pixel, in
 * design units.
 */
using Vardun.Engine.UI;

namespace Vardun.Assets.Sprites;

/// <summary>Colour as a function of position: flat fills and gradients.</summary>
public delegate Color Paint(float x, float y);

public static class Paints
{
    /// <summary>
    /// 0xffb020 splits into 255, 176 and 32, each divided by 255.
    /// </summary>
    public static Color Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xff) / 255f, ((rgb >> 8) & 0xff) / 255f, (rgb & 0xff) / 255f, a);

    public static Paint Flat(Color c) => (_, _) => c;

    /// <summary>
    /// The minimum divisor avoids dividing by zero when y0 equals y1.
    /// </summary>
    public static Paint Vertical(Color top, Color bottom, float y0, float y1) =>
        (_, y) => Color.Lerp(top, bottom, (y - y0) / MathF.Max(y1 - y0, 1e-3f));

    public static Paint Radial(Color inner, Color outer, float cx, float cy, float r) =>
        (x, y) => Color.Lerp(inner, outer, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r);

    public static Color Shade(Color c, float f) => new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), c.A);
}
