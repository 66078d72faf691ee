/*
 * Runs the built game in a real window for a few frames and checks its exit code, its output and
 * the screenshot it leaves. Most tests go through Shoot, which returns null without a display so
 * that the caller can stop early. The tests look for colours in bands of the picture instead of
 * comparing it with a stored image, so small drawing differences do not fail them.
 */
using Xunit.Abstractions;

namespace Vardun.Tests.Desktop;

public class WindowSmokeTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly string dir = Path.Combine(Path.GetTempPath(), "vardun-shot-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind rather than failing a test that has
        // otherwise passed.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private PngImage? Shoot(string dataDir, string shotName = "shot.png")
    {
        if (!DesktopProcess.DisplayAvailable)
        {
            output.WriteLine("skipped: no display (run the tests under xvfb-run)");
            return null;
        }
        // The test never creates these two inner folders, so the game has to make them before it
        // can save the picture.
        var shot = Path.Combine(dir, "deep", "er", shotName);
        var run = DesktopProcess.Run(new[] { "--frames", "5", "--screenshot", shot, "--data-dir", dataDir });
        output.WriteLine(run.Stdout + run.Stderr);
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(shot), "no screenshot at " + shot);
        return PngImage.Read(shot);
    }

    /// <summary>
    /// Scans whole rows from top up to, but not including, bottom, and stops at the first pixel
    /// that matches.
    /// </summary>
    private static bool Any(PngImage png, int top, int bottom, Func<(byte r, byte g, byte b), bool> test)
    {
        for (int y = top; y < bottom; y++)
            for (int x = 0; x < png.Width; x++)
                if (test(png[x, y])) return true;
        return false;
    }

    private static bool ErrorRed((byte r, byte g, byte b) c) => c.r > 190 && c.g < 100 && c.b < 90;

    // started on its own, the battle scene boots first; that moment has no field to warn about
    [Fact]
    public void TheBattleSceneStartedOnItsOwnWarnsOfNoMissingCamera()
    {
        if (!DesktopProcess.DisplayAvailable)
        {
            output.WriteLine("skipped: no display (run the tests under xvfb-run)");
            return;
        }
        // Ninety frames, not five, give the scene time to get past its boot, so that a warning in
        // the frames after it would be caught too.
        var run = DesktopProcess.Run(new[] { "--frames", "90", "--scene", "GameScene", "--data-dir", Path.Combine(dir, "data") });
        output.WriteLine(run.Stdout + run.Stderr);
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("No main camera", run.Stdout + run.Stderr);
    }

    [Fact]
    public void FiveFramesLeaveAScreenshotOfTheBootScreen()
    {
        var data = Path.Combine(dir, "data");
        var png = Shoot(data);
        if (png == null) return;

        Assert.True(Directory.Exists(data));
        Assert.Equal((1280, 720), (png.Width, png.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < png.Height; y += 4)
            for (int x = 0; x < png.Width; x += 4) colours.Add(png[x, y]);
        // Sampling every fourth pixel both ways gives 320 by 180, or 57,600 samples. A window
        // filled with one colour would give a count of 1.
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the picture looks blank");

        // The title in light khaki at the top; no error shown in the status panel.
        Assert.True(Any(png, 40, 160, c => c.r > 190 && c.g > 170 && c.b > 120 && c.r > c.b), "no title in the top band");
        Assert.False(Any(png, 230, 480, ErrorRed), "an error is shown on a clean start");
    }

    [Fact]
    public void DataDirectoryThatCannotBeMadeKeepsTheGameRunningAndShowsTheError()
    {
        // No folder can be created beneath an ordinary file, so this failure does not depend on
        // the permissions of the user running the tests.
        var blocker = Path.Combine(dir, "blocker");
        File.WriteAllText(blocker, "a file where the data directory should go");
        var png = Shoot(Path.Combine(blocker, "data"));
        if (png == null) return;
        // Shoot has already required exit code 0 and a readable picture, which is the proof that
        // the game kept running.
        Assert.True(Any(png, 230, 480, ErrorRed), "the save-data error is not on the screen");
    }

    [Fact]
    public void ScreenshotNameWithoutPngExtensionIsKept()
    {
        var png = Shoot(Path.Combine(dir, "data"), "frame.bin");
        if (png == null) return;
        // Shoot has already found and read frame.bin under its own name; what remains is that no
        // temporary .tmp.png file is left beside it.
        Assert.False(File.Exists(Path.Combine(dir, "deep", "er", "frame.bin.tmp.png")));
    }

    [Fact]
    public void UnknownSceneIsRefusedBeforeAnyWindow()
    {
        // There is no display check here because the refusal comes before a window is opened, so
        // the test also runs without one.
        var run = DesktopProcess.Run(new[] { "--scene", "NoSuchScene", "--frames", "1" });
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Unknown scene \"NoSuchScene\"", run.Stderr);
        // The message must also name a scene that does exist, not only repeat the wrong name.
        Assert.Contains("SplashScene", run.Stderr);
    }
}
