/*
 * Holds the fixed colours the map drawing code shares, as red, green, blue and alpha bytes. Some
 * are only starting points: CountryFills shades the land per country and scales surface colours by
 * SurfaceInk before blending them in.
 */
using Raylib_cs;

namespace Vardun.Desktop.MapRender;

/// <summary>The campaign map's colours: muted land on a deep blue sea.</summary>
public static class MapPalette
{
    public static readonly Color SeaTop = new(22, 52, 86, 255);
    public static readonly Color SeaBottom = new(12, 33, 62, 255);
    public static readonly Color OffMap = new(7, 14, 24, 255);
    public static readonly Color MapEdge = new(120, 140, 150, 90);
    /// <summary>
    /// Alpha 34 of 255 is about 13%, so the sea shows through; the equator's 56 makes it stand out
    /// slightly.
    /// </summary>
    public static readonly Color Graticule = new(120, 165, 200, 34);
    public static readonly Color Equator = new(140, 185, 215, 56);
    public static readonly Color CoastGlow = new(90, 140, 170, 60);
    public static readonly Color LandShadow = new(0, 0, 0, 110);
    /// <summary>
    /// Country shading moves red and green by up to 12 and blue by up to 7 either way, so a much
    /// darker or lighter land would start to clip.
    /// </summary>
    public static readonly Color Land = new(128, 122, 98, 255);
    public static readonly Color Border = new(40, 36, 28, 170);
    /// <summary>Surface colours are toned down by this much so the map stays muted.</summary>
    public const float SurfaceInk = 0.86f;

    public static readonly Color FlagPole = new(45, 40, 34, 255);
    /// <summary>
    /// FlagShape alternates this with the darker cloth from strip to strip, starting here at the
    /// pole.
    /// </summary>
    public static readonly Color FlagCloth = new(184, 44, 38, 255);
    public static readonly Color FlagClothDark = new(130, 28, 26, 255);
    public static readonly Color FlagStar = new(240, 205, 90, 255);

    public static readonly Color TankHull = new(92, 104, 60, 255);
    public static readonly Color TankHullLight = new(124, 136, 82, 255);
    public static readonly Color TankTrack = new(34, 34, 30, 255);
    public static readonly Color TankTurret = new(108, 120, 70, 255);
    public static readonly Color TankBand = new(60, 110, 190, 255);
    public static readonly Color TankRing = new(240, 210, 90, 255);
    public static readonly Color Shadow = new(0, 0, 0, 120);

    public static readonly Color TickerEdge = new(255, 230, 120, 200);
    public static readonly Color TextShadow = new(0, 0, 0, 170);
}
