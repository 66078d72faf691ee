/*
 * Fixed colours, each given as red, green, blue and alpha from 0 to 255. They are static readonly
 * because C# allows no constants of a struct type. Panel, PanelEdge and Shadow have an alpha below
 * 255, so with normal blending their look depends on what was drawn before them.
 */
using Raylib_cs;

namespace Vardun.Desktop;

/// <summary>The boot screen's colours: a muted war palette.</summary>
public static class Palette
{
    public static readonly Color SkyTop = new(20, 25, 30, 255);
    public static readonly Color SkyBottom = new(58, 63, 50, 255);
    public static readonly Color EarthTop = new(78, 65, 45, 255);
    public static readonly Color EarthBottom = new(40, 34, 25, 255);
    public static readonly Color Road = new(104, 88, 62, 255);
    public static readonly Color Stone = new(93, 97, 90, 255);
    public static readonly Color StoneLight = new(116, 120, 110, 255);
    public static readonly Color StoneDark = new(58, 61, 57, 255);
    public static readonly Color Door = new(34, 30, 26, 255);
    public static readonly Color Sandbag = new(138, 122, 85, 255);
    public static readonly Color Title = new(216, 199, 155, 255);
    public static readonly Color Subtitle = new(169, 165, 143, 255);
    public static readonly Color Accent = new(184, 50, 43, 255);
    /// <summary>
    /// Alpha 215 covers about 84%, so what lies beneath still shows faintly.
    /// </summary>
    public static readonly Color Panel = new(14, 16, 14, 215);
    public static readonly Color PanelEdge = new(107, 111, 95, 160);
    public static readonly Color Label = new(154, 160, 138, 255);
    public static readonly Color Value = new(232, 228, 212, 255);
    public static readonly Color Ok = new(111, 191, 90, 255);
    public static readonly Color Pending = new(224, 165, 58, 255);
    public static readonly Color Error = new(217, 72, 59, 255);
    public static readonly Color Footer = new(150, 140, 115, 255);
    /// <summary>
    /// Black at alpha 160 leaves about 37% of the brightness below it.
    /// </summary>
    public static readonly Color Shadow = new(0, 0, 0, 160);
}
