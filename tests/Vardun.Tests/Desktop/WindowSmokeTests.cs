using Xunit.Abstractions;

namespace Vardun.Tests.Desktop;

public class WindowSmokeTests
{
    private readonly ITestOutputHelper output;

    public WindowSmokeTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void FiveFramesLeaveAScreenshotOfTheBootScreen()
    {
        if (!DesktopProcess.DisplayAvailable)
        {
            output.WriteLine("skipped: no display (run the tests under xvfb-run)");
            return;
        }
        var dir = Path.Combine(Path.GetTempPath(), "vardun-shot-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shot = Path.Combine(dir, "deep", "er", "shot.png");
            var data = Path.Combine(dir, "data");
            var run = DesktopProcess.Run(new[] { "--frames", "5", "--screenshot", shot, "--data-dir", data });
            output.WriteLine(run.Stdout + run.Stderr);

            Assert.Equal(0, run.ExitCode);
            Assert.True(File.Exists(shot), "no screenshot at " + shot);
            Assert.True(Directory.Exists(data));

            var png = PngImage.Read(shot);
            Assert.Equal((1280, 720), (png.Width, png.Height));
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = 0; y < png.Height; y += 4)
                for (int x = 0; x < png.Width; x += 4) colours.Add(png[x, y]);
            Assert.True(colours.Count > 200, $"only {colours.Count} colours: the picture looks blank");

            // The title is drawn in light khaki in the top band.
            bool titleSeen = false;
            for (int y = 40; y < 160 && !titleSeen; y++)
                for (int x = 400; x < 880 && !titleSeen; x++)
                {
                    var (r, g, b) = png[x, y];
                    titleSeen = r > 170 && g > 150 && b > 100 && r > b;
                }
            Assert.True(titleSeen, "no title in the top band");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void UnknownSceneIsRefusedBeforeAnyWindow()
    {
        var run = DesktopProcess.Run(new[] { "--scene", "NoSuchScene", "--frames", "1" });
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Unknown scene \"NoSuchScene\"", run.Stderr);
        Assert.Contains("SplashScene", run.Stderr);
    }
}
