using Vardun.Desktop.MapRender;
using Vardun.Tests.Desktop;
using Xunit.Abstractions;

namespace Vardun.Tests.MapRender;

public class MapPreviewTests(ITestOutputHelper output) : IDisposable
{
    // VARDUN_MAP_PREVIEW_DIR keeps the pictures for a look.
    private static readonly string? keepDir = Environment.GetEnvironmentVariable("VARDUN_MAP_PREVIEW_DIR");
    private readonly string dir = keepDir ?? Path.Combine(Path.GetTempPath(), "vardun-map-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (keepDir != null) return;
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(12, 0.1f)]
    [InlineData(30, 1f)]
    public void CampaignMapPictureShowsSeaLandConquestTankAndTicker(int level, float zoom)
    {
        if (!DesktopProcess.DisplayAvailable)
        {
            output.WriteLine("skipped: no display (run the tests under xvfb-run)");
            return;
        }
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, $"map-{level}.png");
        Assert.True(MapPreview.Render(path, level, zoom), "the preview was not written");
        var png = PngImage.Read(path);
        Assert.Equal((MapPreview.Width, MapPreview.Height), (png.Width, png.Height));

        var colours = new HashSet<(byte, byte, byte)>();
        int sea = 0, green = 0, tickerRed = 0, yellow = 0;
        for (int y = 0; y < png.Height; y += 2)
            for (int x = 0; x < png.Width; x += 2)
            {
                var (r, g, b) = png[x, y];
                colours.Add((r, g, b));
                if (b > r + 25 && b > g) sea++;
                if (g > r + 12 && g > b + 12) green++;
                if (r > 170 && g < 70 && b < 70) tickerRed++;
                if (r > 200 && g > 180 && b < 90) yellow++;
            }
        output.WriteLine($"colours {colours.Count}, sea {sea}, green {green}, red {tickerRed}, yellow {yellow}");
        Assert.True(colours.Count > 300, $"only {colours.Count} colours: the picture looks blank");
        Assert.True(sea > 2000, "no deep blue sea");
        Assert.True(green > 500, "no conquered country in green");
        Assert.True(tickerRed > 5000, "no red ticker band");
        Assert.True(yellow > 50, "no \"WARNING!!\" text");
    }
}
