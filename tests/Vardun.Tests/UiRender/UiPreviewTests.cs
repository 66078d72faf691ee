/*
 * Draws the real HUD off a live display and judges the result by its pixels and the engine log
 * rather than against a stored image. One test renders the preview to a PNG, reads it back and
 * counts colours per band; the other opens a small window and asks the font for particular glyphs.
 * Without DISPLAY both write a line and return, so they end as passes.
 */
using Vardun.Desktop.UiRender;
using Vardun.Engine.Testing;
using Vardun.Tests.Desktop;
using Xunit.Abstractions;

namespace Vardun.Tests.UiRender;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because
/// Dispose unregisters sprites through a static call.
/// </summary>
[Collection(ProcessWideState.Name)]
public class UiPreviewTests : IDisposable
{
    public void Dispose() => Vardun.Assets.Sprites.GameSprites.UnregisterAll();

    public static readonly string ShotPath = Path.Combine(Path.GetTempPath(), "vardun-ui-preview.png");
    private readonly ITestOutputHelper output;

    public UiPreviewTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void ThePreviewHudDrawsSpritesAndTextInManyColours()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("skipped: no display (run the tests under xvfb-run)");
            return;
        }
        using var host = new HeadlessHost();
        // Removes the shot of an earlier run, so the read below cannot pass on an old picture. A
        // missing file is no error here.
        File.Delete(ShotPath);
        Assert.True(UiPreview.Render(ShotPath), "the preview could not be rendered");
        var png = PngImage.Read(ShotPath);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // Bottom band: six cards with portraits; top band: the status box and gate bars.
        Assert.True(Colours(png, 560, 720) > 300, "the card row looks blank");
        Assert.True(Colours(png, 0, 80) > 200, "the top bar looks blank");
        Assert.False(host.Logs.Contains("placeholder", Vardun.Engine.LogLevel.Warning), "a sprite fell back to a placeholder");
        Assert.False(host.Logs.Contains("font missing", Vardun.Engine.LogLevel.Error), "the font file was not found");
    }

    [Fact]
    public void TheShippedFontHasTheArrowPercentAndRomanNumerals()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("skipped: no display (run the tests under xvfb-run)");
            return;
        }
        using var host = new HeadlessHost();
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(320, 200, "font check");
        try
        {
            // Raylib needs an open window to load font textures, and this using ends before the
            // finally closes that window.
            using var fonts = new UiFonts(UiFonts.DefaultFolder);
            foreach (var cp in new[] { '%', '!', '\u2191', '\u00D7', '\u2160', '\u2162', '\u216B' })
                Assert.True(fonts.Has(cp), $"U+{(int)cp:X4} is not in the font");
            // The negative case: a Has that said yes to everything would pass the loop above.
            Assert.False(fonts.Has(0xFF01));
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Counts distinct RGB values on every second pixel of every second row; bottom is exclusive.
    /// Rows 560 to 720 at width 1280 give 80 x 640 samples.
    /// </summary>
    private static int Colours(PngImage png, int top, int bottom)
    {
        var set = new HashSet<(byte, byte, byte)>();
        for (int y = top; y < bottom; y += 2)
            for (int x = 0; x < png.Width; x += 2) set.Add(png[x, y]);
        return set.Count;
    }
}
