using System.Diagnostics;
using Raylib_cs;
using Vardun.Desktop.Render;
using Vardun.Desktop.UiRender;
using Vardun.Engine.UI;
using Vardun.Sim;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop;

/// <summary>
/// <c>--bench-frames N</c>: plays N frames of the level 25 load battle in the window, uncapped,
/// and prints the whole-frame times (engine step, battlefield, screen and buffer swap). The
/// battle is first fought without drawing until the load case's unit count is alive, then drawn
/// for a short unmeasured warm-up, so the figures are those of a full battle, not of start-up.
/// </summary>
public sealed class BenchFramesCommand() : WindowBench("--bench-frames",
    "Play N frames of the --speed-test load battle in the window and print frame times")
{
    private const int MaxBuildUpFrames = 60 * 300;
    private const int WarmUpFrames = 60;

    private int? holdUnits;
    private string? screenshot;

    /// <summary>Runs the bench, holding <paramref name="units"/> alive when given, and saves the last frame's picture at <paramref name="picture"/>.</summary>
    public int Run(System.CommandLine.ParseResult result, int? units, string? picture)
    {
        holdUnits = units;
        screenshot = picture;
        return Run(result);
    }

    protected override int Measure(int n)
    {
        // the game does this at start-up too: the measured frames are those a player gets
        CodeWarmer.Start();
        using var sim = new BattleSimulation(new SimulationOptions(Level: 25, Seed: 1, SpeedTest: true) { FrameTime = 1f / 60f, HoldUnits = holdUnits });
        if (!sim.Boot()) return ExitCodes.Failure;

        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(GameWindow.Width, GameWindow.Height, GameWindow.Title + " frame benchmark");
        if (!IsWindowReady()) return ExitCodes.NoDisplay;
        SetTargetFPS(0);
        // the screen is laid out for the window, as the game's input does each frame
        Screen.SetResolution(GetScreenWidth(), GetScreenHeight());
        var options = sim.Options;
        for (int i = 0; i < MaxBuildUpFrames && BattleSimulation.AliveUnits < options.EffectivePeakTarget; i++) sim.Step();
        // as the headless load case does: the flashes a full front fires come from the pool, not new
        BattleLoadCase.Preload(BattleSimulation.AliveUnits);
        var times = new double[n];
        int fewest = int.MaxValue;
        bool shotOk = true;
        using (var models = new RenderResources())
        using (var ui = new UiRenderer())
        {
            var field = new SceneRenderer(models);
            var clock = new Stopwatch();
            var split = FrameSplit.Wanted ? new FrameSplit() : null;
            for (int i = -WarmUpFrames; i < n && !WindowShouldClose(); i++)
            {
                bool measured = i >= 0;
                var timing = measured ? split : null;
                clock.Restart();
                timing?.Begin();
                sim.Step();
                timing?.Mark(false);
                BeginDrawing();
                field.Draw();
                timing?.Mark(true);
                ui.Draw();
                timing?.Mark(true);
                EndDrawing();
                timing?.Mark(false);
                if (!measured) continue;
                times[i] = clock.Elapsed.TotalMilliseconds;
                fewest = Math.Min(fewest, BattleSimulation.AliveUnits);
            }
            split?.Report(field.LastQuads);
            // the last state drawn once more, unmeasured: the same seed and clock give the same picture on every build
            if (screenshot != null && !WindowShouldClose())
            {
                BeginDrawing();
                field.Draw();
                ui.Draw();
                shotOk = ScreenCapture.SavePng(screenshot);
                EndDrawing();
            }
        }
        CloseWindow();
        Array.Sort(times);
        double median = times[n / 2], p99 = times[Math.Min(n - 1, (int)(n * 0.99))];
        Console.Error.WriteLine(FormattableString.Invariant($"units alive while measured: {fewest} at the fewest"));
        Console.WriteLine(FormattableString.Invariant($"frames={n} median_ms={median:F2} p99_ms={p99:F2} units_peak={sim.UnitsPeak}"));
        return shotOk ? ExitCodes.Ok : ExitCodes.Failure;
    }
}
