/*
 * Renders preview scenes to PNG files and judges them by counting pixels whose colour falls within
 * rough ranges, so small changes of shading or position don't fail a test. RenderPreview.Run draws
 * the picture, PngImage reads it back, and the loops sample it. Without a display the tests return
 * early and count as passed. The last test checks no picture; it prints frame times when an
 * environment variable asks for them.
 */
using Vardun.Desktop.Render;
using Vardun.Engine.Testing;
using Vardun.Tests.Desktop;
using Xunit.Abstractions;

namespace Vardun.Tests.Render;

/// <summary>
/// xUnit doesn't run classes of the same collection side by side, so these tests never overlap with
/// others that touch process-wide state.
/// </summary>
[Collection(ProcessWideState.Name)]
public class RenderPreviewTests
{
    private readonly ITestOutputHelper output;

    public RenderPreviewTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void ShowcaseFrameShowsGroundSidesAndGates()
    {
        if (!DesktopProcess.DisplayAvailable) { output.WriteLine("skipped: no display (run the tests under xvfb-run)"); return; }
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDir, "preview.png");

        Assert.True(RenderPreview.Run(path), "the preview did not draw: " + string.Join("\n", host.Logs.Entries.Select(e => e.Message)));

        // Set VARDUN_PREVIEW_OUT to keep the picture and look at it.
        if (Environment.GetEnvironmentVariable("VARDUN_PREVIEW_OUT") is { Length: > 0 } keep) File.Copy(path, keep, true);
        var png = PngImage.Read(path);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        int blue = 0, zombie = 0, gold = 0;
        // Steps of 2 both ways read 640 x 360 pixels, a quarter of the picture. The minimum counts
        // below are in these samples, so another step needs other limits.
        for (int y = 0; y < png.Height; y += 2)
            for (int x = 0; x < png.Width; x += 2)
            {
                var c = png[x, y];
                colours.Add(c);
                // Blue has to lead clearly: (60, 110, 200) counts, while a pale (180, 200, 230)
                // doesn't, as 230 is not above 180 + 60.
                if (c.b > 150 && c.b > c.r + 60 && c.b > c.g + 20) blue++;
                // Red must be more than twice each other channel: (120, 50, 40) counts and (120,
                // 70, 40) doesn't. No pixel can be both red and gold, since green above 150 would
                // need red above 300.
                if (c.r > 110 && c.r > c.g * 2 && c.r > c.b * 2) zombie++;
                if (c.r > 200 && c.g > 150 && c.b < 90) gold++;
            }
        Assert.True(colours.Count > 400, $"only {colours.Count} colours: the picture looks blank");
        Assert.True(blue > 20, "no team blue on the soldiers");
        Assert.True(zombie > 4, "no blood, eyes or red banners of the enemy");
        Assert.True(gold > 10, "no gold coin, hard hat or muzzle flash");
        // A kind without a model shows up in the log, and the colour counts could still pass
        // without it.
        Assert.False(host.Logs.Entries.Any(e => e.Message.Contains("No model for kind")), "a fixture kind has no model");
    }

    [Fact]
    public void CloseUpShowsTheSoldiersBandsAndWeapons()
    {
        if (!DesktopProcess.DisplayAvailable) { output.WriteLine("skipped: no display (run the tests under xvfb-run)"); return; }
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDir, "closeup.png");

        // This eye is about 8 units from its target, near enough for bands and guns to cover the
        // hundreds of samples asked for below.
        Assert.True(RenderPreview.Run(path, eye: new System.Numerics.Vector3(11f, 4.5f, 10f), target: new System.Numerics.Vector3(4f, 0.9f, 8.5f), fov: 45f));

        // A kept name such as out.png becomes out.closeup.png, so this picture doesn't overwrite
        // the showcase one.
        if (Environment.GetEnvironmentVariable("VARDUN_PREVIEW_OUT") is { Length: > 0 } keep) File.Copy(path, Path.ChangeExtension(keep, ".closeup.png"), true);
        var png = PngImage.Read(path);
        int blue = 0, steel = 0;
        for (int y = 0; y < png.Height; y += 2)
            for (int x = 0; x < png.Width; x += 2)
            {
                var c = png[x, y];
                if (c.b > 150 && c.b > c.r + 60 && c.b > c.g + 20) blue++;
                // Dark and nearly grey: (50, 52, 60) counts, but (20, 30, 60) is too blue, with
                // red and blue 40 apart.
                if (c.r < 70 && c.g < 70 && c.b < 75 && Math.Abs(c.r - c.b) < 15) steel++;
            }
        Assert.True(blue > 200, $"the blue team bands are hardly visible ({blue})");
        Assert.True(steel > 200, $"the guns are hardly visible ({steel})");
    }

    [Fact]
    public void CrowdFrameTimeIsPrintedWhenAsked()
    {
        // A figure for the report, not a timed test: run with VARDUN_RENDER_BENCH=1 under xvfb-run.
        if (Environment.GetEnvironmentVariable("VARDUN_RENDER_BENCH") != "1" || !DesktopProcess.DisplayAvailable) return;
        using var host = new HeadlessHost();
        var keep = Environment.GetEnvironmentVariable("VARDUN_PREVIEW_OUT");
        // A null path means no picture is kept. A null result means there are no figures, which
        // fails the test instead of printing nothing.
        var figures = RenderPreview.Bench(150, 300, string.IsNullOrEmpty(keep) ? null : Path.ChangeExtension(keep, ".crowd.png"));
        Assert.NotNull(figures);
        var f = figures.Value;
        Console.WriteLine($"units=150 draw_median_ms={f.drawMedian:F2} frame_median_ms={f.frameMedian:F2} frame_p99_ms={f.frameP99:F2} quads={f.quads}");
    }
}
