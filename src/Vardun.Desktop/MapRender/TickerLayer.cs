/*
 * Draws the shown bands, then the texts in two passes chosen by the overlay flag, so that one pass
 * can come after other drawing. Sizes are fractions of the screen height. A text takes its height
 * on the screen from the band its tickerLine names, but its visibility from its own state.
 */
using System.Numerics;
using Raylib_cs;
using Vardun.Platform.WorldMap;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>
/// The ticker's bands across the screen and their texts. A band sits at its vertical offset from
/// the screen's centre (negative is up); a text is centred at its current horizontal offset.
/// </summary>
internal static class TickerLayer
{
    public const float BandHeight = 0.075f;

    public static void DrawBands(MapTicker ticker, Font font, float width, float height)
    {
        var h = height * BandHeight;
        foreach (var band in ticker.tickerBands)
        {
            if (!band.IsShown) continue;
            // Top edge of the band: at height 1000 and offset -0.4, h is 75 and y is 100 - 37.5 =
            // 62.5.
            var y = height * (0.5f + band.verticalOffset) - h / 2f;
            var bg = ToRaylib(band.backgroundColor);
            DrawRectangleRec(new Rectangle(0, y, width, h), bg);
            // The edges and stripes take the background's alpha, so the whole band fades as one.
            DrawRectangleRec(new Rectangle(0, y, width, 2f), ColorAlpha(MapPalette.TickerEdge, bg.A / 255f));
            DrawRectangleRec(new Rectangle(0, y + h - 2f, width, 2f), ColorAlpha(MapPalette.TickerEdge, bg.A / 255f));
            Hazard(0f, y + 4f, h - 8f, bg.A / 255f);
            Hazard(width - h * 1.6f, y + 4f, h - 8f, bg.A / 255f);
        }
    }

    /// <summary>Draws the texts of one kind: those in overlay mode or the others.</summary>
    public static void DrawTexts(MapTicker ticker, Font font, float width, float height, bool overlay)
    {
        var size = height * BandHeight * 0.66f;
        foreach (var t in ticker.Texts)
        {
            if (t.overlayMode != overlay || !t.IsVisible || string.IsNullOrEmpty(t.text)) continue;
            // A text whose line names no band is skipped; indexing with it would throw.
            if (t.tickerLine < 0 || t.tickerLine >= ticker.tickerBands.Length) continue;
            var band = ticker.tickerBands[t.tickerLine];
            // Measuring needs the same size and spacing as the drawing below, or the text would
            // sit off centre.
            var measured = MeasureTextEx(font, t.text, size, size * 0.08f);
            var centre = new Vector2(width * (0.5f + t.CurrentOffset), height * (0.5f + band.verticalOffset));
            var at = centre - measured / 2f;
            DrawTextEx(font, t.text, at + new Vector2(2f, 2f), size, size * 0.08f, MapPalette.TextShadow);
            DrawTextEx(font, t.text, at, size, size * 0.08f, ToRaylib(t.textColor));
        }
    }

    private static void Hazard(float x, float y, float h, float alpha)
    {
        var c = ColorAlpha(MapPalette.TickerEdge, alpha * 0.8f);
        for (var i = 0; i < 3; i++)
        {
            // Stripes start at 0.3h, 0.8h and 1.3h; each is 0.22h wide and leans 0.35h to the
            // right at the top.
            var left = x + h * 0.3f + i * h * 0.5f;
            Shapes.Quad(new Vector2(left, y + h), new Vector2(left + h * 0.22f, y + h),
                new Vector2(left + h * 0.57f, y), new Vector2(left + h * 0.35f, y), c);
        }
    }

    /// <summary>
    /// Rounds to the nearest byte and clamps first, so 0.5 gives 128 and 1.2 gives 255 instead of
    /// overflowing the cast.
    /// </summary>
    internal static Color ToRaylib(Engine.UI.Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.G * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.A * 255f), 0f, 255f));
}
