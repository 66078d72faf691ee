/*
 * Covers a start on Linux without a usable display at two levels: the real game as a process,
 * which must exit with one plain line, and the DisplayCheck rule alone, with its inputs passed in.
 */
using Vardun.Desktop;

namespace Vardun.Tests.Desktop;

public class NoDisplayTests
{
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "wayland-0")]
    [InlineData(":9876", null)]
    public void WithoutAUsableDisplayTheGameSaysSoAndExitsWithTwo(string? display, string? wayland)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Path.Combine(Path.GetTempPath(), "vardun-nodisplay-" + Guid.NewGuid().ToString("N"));
        var run = DesktopProcess.Run(new[] { "--frames", "5", "--data-dir", dir }, env =>
        {
            // An empty value hides whatever display the test run itself has, which the child would
            // otherwise inherit.
            env["DISPLAY"] = display ?? "";
            env["WAYLAND_DISPLAY"] = wayland ?? "";
        });

        Assert.Equal(ExitCodes.NoDisplay, run.ExitCode);
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Vardun ", line);
        Assert.Contains("display", line);
        Assert.DoesNotContain("Exception", run.Stdout + run.Stderr);
        // Lines of a .NET stack trace begin this way, so this catches a trace printed without the
        // word "Exception".
        Assert.DoesNotContain("   at ", run.Stdout + run.Stderr);
        // The test only names this folder and never creates it, so finding it would mean the game
        // did.
        Assert.False(Directory.Exists(dir), "nothing should be written without a window");
    }

    [Theory]
    [InlineData(false, null, null, null, null)]
    [InlineData(true, null, null, null, DisplayCheck.NoDisplayMessage)]
    [InlineData(true, "", "", null, DisplayCheck.NoDisplayMessage)]
    [InlineData(true, null, "wayland-0", null, DisplayCheck.WaylandOnlyMessage)]
    [InlineData(true, ":0", null, true, null)]
    [InlineData(true, ":0", "wayland-0", null, null)]
    [InlineData(true, ":7", null, false, DisplayCheck.UnreachableMessage)]
    public void DisplayRule(bool linux, string? display, string? wayland, bool? x11Opens, string? problem)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // A null answer from the X11 probe is not a problem: ":0" with null passes, while ":7"
        // with false is reported as unreachable.
        Assert.Equal(problem, DisplayCheck.Problem(k => env.GetValueOrDefault(k), linux, () => x11Opens));
    }
}
