using System.Diagnostics;
using Xunit.Abstractions;

namespace Vardun.Tests.Desktop;

/// <summary>
/// Plays the window as a player would, with real X events on a display of its own: the start
/// button, the map's battle button, a card, the field, and a second battle after the first is
/// ended. xdotool's clicks are zero-length, a press and its release in the same instant.
/// </summary>
// Real clicks wait on a window that must keep pace; it runs alone, not beside the parallel tests.
[Collection(ProcessWideState.Name)]
public class RealWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly string dir = Path.Combine(Path.GetTempPath(), "vardun-xdo-" + Guid.NewGuid().ToString("N"));
    private readonly List<Process> started = new();

    public RealWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        foreach (var p in started)
        {
            try { if (!p.HasExited) p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            p.Dispose();
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    private Process Start(string file, IEnumerable<string> args, string? display, bool readOut = false)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = readOut, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display != null) info.Environment["DISPLAY"] = display;
        var p = Process.Start(info)!;
        started.Add(p);
        if (!readOut) _ = p.StandardError.ReadToEndAsync();
        return p;
    }

    private string Xdo(string display, params string[] args)
    {
        using var p = Start("xdotool", args, display, readOut: true);
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(20_000);
        return text.Trim();
    }

    private string Log => File.Exists(Path.Combine(dir, "vardun.log")) ? ReadShared(Path.Combine(dir, "vardun.log")) : "";

    private static string ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }

    private bool WaitForLog(string text, double seconds) => WaitFor(() => Log.Contains(text, StringComparison.Ordinal), seconds);

    [Fact]
    public void StartTheMapsBattleACardAndTheFieldPlaceAUnitInTwoBattlesInARow()
    {
        if (!OperatingSystem.IsLinux() || !OnPath("xdotool") || !OnPath("Xvfb"))
        {
            output.WriteLine("skipped: xdotool or Xvfb is not installed (tools/setup-deps.sh installs them)");
            return;
        }
        var xvfb = Start("Xvfb", new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }, null, readOut: true);
        var display = ":" + xvfb.StandardOutput.ReadLine();
        var dll = Path.Combine(AppContext.BaseDirectory, "Vardun.Desktop.dll");
        Start(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", new[] { dll, "--data-dir", dir, "--frames", "20000" }, display);
        var window = Xdo(display, "search", "--sync", "--name", "^Vardun$").Split('\n')[0];
        Assert.False(string.IsNullOrEmpty(window), "no game window");

        void Click(int x, int y) => Xdo(display, "mousemove", "--window", window, x.ToString(), y.ToString(), "click", "1");

        // START (bottom centre) until the map takes the battle button (bottom right, above the privacy link)
        Assert.True(WaitForLog("configJsonModel", 60), Log);
        bool toBattle = false;
        for (int i = 0; i < 40 && !toBattle; i++)
        {
            Click(640, 587);
            Thread.Sleep(400);
            Click(1160, 625);
            toBattle = WaitForLog("configCity", 0.6);
        }
        Assert.True(toBattle, "the battle button never took a click:\n" + Log);
        Assert.True(WaitForLog("StartRun", 60), "the battle never began:\n" + Log);

        // the first card, then open field: the tutorial's first two steps
        Click(362, 647);
        Thread.Sleep(500);
        Click(640, 400);
        Assert.True(WaitForLog("placed PLAYER_engineer_a", 10), "no unit was placed:\n" + Log);

        // Space pauses; End, then Continue on the lose screen, lead back to the map. In the second
        // battle the first card is picked already, so a click on the field places a unit at once.
        Xdo(display, "key", "--window", window, "space");
        Thread.Sleep(500);
        Click(527, 473);
        Assert.True(WaitForLog("GameUIStateLose", 10), "End did not end the battle:\n" + Log);
        Thread.Sleep(1000);
        Click(640, 500);
        bool again = false;
        for (int i = 0; i < 40 && !again; i++)
        {
            Thread.Sleep(400);
            Click(1160, 625);
            again = WaitFor(() => Count("configCity") >= 2, 0.6);
        }
        Assert.True(again, "no second battle:\n" + Log);
        Assert.True(WaitFor(() => Count("StartRun") >= 2, 60), "the second battle never began:\n" + Log);
        Click(640, 400);
        Assert.True(WaitFor(() => Count("placed PLAYER_engineer_a") >= 2, 10), "no unit was placed in the second battle:\n" + Log);
    }

    private int Count(string text)
    {
        var log = Log;
        int n = 0;
        for (int i = log.IndexOf(text, StringComparison.Ordinal); i >= 0; i = log.IndexOf(text, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }

    private static bool WaitFor(Func<bool> condition, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            Thread.Sleep(200);
        }
        return condition();
    }
}
