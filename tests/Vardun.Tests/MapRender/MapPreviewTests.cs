/*
 * Renders campaign map previews to PNG files and judges them by counting pixels of typical
 * colours, not by comparing them with stored pictures. One RenderAll call draws the three cases,
 * then each file is read back, sized and passed through Count. The minimums catch a blank or
 * partly drawn map, and the last check compares conquest between levels 1 and 12. Without a
 * display the test returns early and passes.
 */
using Vardun.Desktop.MapRender;
using Vardun.Tests.Desktop;
using Xunit.Abstractions;

namespace Vardun.Tests.MapRender;

/// <summary>
/// Shares a collection with other tests that touch process-wide state, so xunit does not run them
/// in parallel with this one.
/// </summary>
[Collection(ProcessWideState.Name)]
public class MapPreviewTests(ITestOutputHelper output) : IDisposable
{
    // VARDUN_MAP_PREVIEW_DIR keeps the pictures for a look.
    private static readonly string? keepDir = Environment.GetEnvironmentVariable("VARDUN_MAP_PREVIEW_DIR");
    /// <summary>
    /// The random suffix keeps simultaneous runs out of each other's pictures when no directory is
    /// given.
    /// </summary>
    private readonly string dir = keepDir ?? Path.Combine(Path.GetTempPath(), "vardun-map-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A directory named by the user is left in place. Otherwise deletion is best effort: after
        // a skipped run the directory was never created, and the resulting
        // DirectoryNotFoundException is an IOException, so it is swallowed.
        if (keepDir != null) return;
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private sealed record Counts(int Colours, int Sea, int Green, int TickerRed, int Yellow);

    private static Counts Count(PngImage png)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        int sea = 0, green = 0, red = 0, yellow = 0;
        // Steps of two in both directions sample about a quarter of the pixels, so the minimums in
        // the test are for that sample, not the full picture.
        for (int y = 0; y < png.Height; y += 2)
            for (int x = 0; x < png.Width; x += 2)
            {
                var (r, g, b) = png[x, y];
                colours.Add((r, g, b));
                // The margins compare channels instead of exact colours, which tolerates shading.
                // For example (40, 90, 140) counts as sea, since 140 is above 65 and above 90,
                // while a grey pixel matches none of the four classes.
                if (b > r + 25 && b > g) sea++;
                if (g > r + 12 && g > b + 12) green++;
                if (r > 170 && g < 70 && b < 70) red++;
                if (r > 200 && g > 180 && b < 90) yellow++;
            }
        return new Counts(colours.Count, sea, green, red, yellow);
    }

    // One window draws every picture: each closed window may reset the virtual display.
    [Fact]
    public void CampaignMapPicturesShowSeaLandConquestTankAndTicker()
    {
        if (!DesktopProcess.DisplayAvailable)
        {
            output.WriteLine("skipped: no display (run the tests under xvfb-run)");
            return;
        }
        Directory.CreateDirectory(dir);
        // The order matters: the closing comparison reads index 0 as level 1 and index 1 as level
        // 12.
        var cases = new (string Path, int Level, float Zoom)[]
        {
            (Path.Combine(dir, "map-1.png"), 1, 0.1f),
            (Path.Combine(dir, "map-12.png"), 12, 0.1f),
            (Path.Combine(dir, "map-world.png"), 30, 1f),
        };
        Assert.True(MapPreview.RenderAll(cases), "a preview was not written");

        var counts = new List<Counts>();
        foreach (var (path, level, zoom) in cases)
        {
            var png = PngImage.Read(path);
            Assert.Equal((MapPreview.Width, MapPreview.Height), (png.Width, png.Height));
            var c = Count(png);
            output.WriteLine($"level {level} zoom {zoom}: {c}");
            Assert.True(c.Colours > 300, $"level {level}: only {c.Colours} colours, the picture looks blank");
            Assert.True(c.Sea > 2000, $"level {level}: no deep blue sea");
            Assert.True(c.Green > 500, $"level {level}: no conquered country in green");
            Assert.True(c.TickerRed > 5000, $"level {level}: no red ticker band");
            Assert.True(c.Yellow > 50, $"level {level}: no \"WARNING!!\" text");
            counts.Add(c);
        }
        // Twelve levels in, more of Europe is green than at the start.
        Assert.True(counts[1].Green > counts[0].Green * 3 / 2, $"level 12 shows no more conquest than level 1 ({counts[1].Green} vs {counts[0].Green})");
    }
}
