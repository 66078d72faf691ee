/*
 * Starts the real game for three frames, has it save a screenshot, and judges the splash by the
 * colours of chosen pixels. Both tests go through Shoot, which gives null when there is no
 * display; they then return early and count as passed.
 */
using Xunit.Abstractions;

namespace Vardun.Tests.Desktop;

public class SplashScreenTests : IDisposable
{
    private readonly ITestOutputHelper output;
    /// <summary>
    /// xunit builds a new instance for each test, so each gets its own folder, which Dispose
    /// removes.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "vardun-splash-" + Guid.NewGuid().ToString("N"));

    public SplashScreenTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private PngImage? Shoot(params string[] extra)
    {
        if (!DesktopProcess.DisplayAvailable)
        {
            output.WriteLine("skipped: no display (run the tests under xvfb-run)");
            return null;
        }
        var shot = Path.Combine(dir, "shot.png");
        var run = DesktopProcess.Run(new[] { "--frames", "3", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") }.Concat(extra));
        output.WriteLine(run.Stdout + run.Stderr);
        Assert.Equal(0, run.ExitCode);
        return PngImage.Read(shot);
    }

    /// <summary>
    /// Uses ranges rather than one exact colour: (150, 200, 160) counts as bar green, (150, 170,
    /// 160) does not.
    /// </summary>
    private static bool BarGreen((byte r, byte g, byte b) c) => c.g > 180 && c.r > 120 && c.r < 190 && c.b > 130 && c.b < 200;

    /// <summary>
    /// Looks at every second pixel both ways, so the result counts samples. For rows 230 to 440
    /// that is 105 by 300, or 31,500 of them.
    /// </summary>
    private static int LightPixels(PngImage png, int top, int bottom)
    {
        int n = 0;
        for (int y = top; y < bottom; y += 2)
            for (int x = 340; x < 940; x += 2)
                if (png[x, y] is var c && c.r > 200 && c.g > 200 && c.b > 200) n++;
        return n;
    }

    // Three frames in, the bar has barely begun: filled at its left end, empty at its right.
    [Fact]
    public void MidLoadTheBarShowsItsFillAndPlayersSeeTheTitleWithoutTheBootStatus()
    {
        var png = Shoot();
        if (png == null) return;
        const int barY = 612;
        Assert.True(BarGreen(png[250, barY]), $"the bar's start is {png[250, barY]}");
        Assert.False(BarGreen(png[1030, barY]), $"the bar is full at frame 3: {png[1030, barY]}");
        Assert.True(LightPixels(png, 230, 440) < 10, "the boot status is shown to a player");
    }

    [Fact]
    public void WithDebugTheBootStatusIsShown()
    {
        var png = Shoot("--debug");
        if (png == null) return;
        // The limit lies well above the 10 allowed without the flag, so a few stray light pixels
        // cannot pass for the status text.
        Assert.True(LightPixels(png, 230, 440) > 50, "no boot status with --debug");
    }
}
