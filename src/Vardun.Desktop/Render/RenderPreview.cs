using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vardun.Engine;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.Render;

/// <summary>
/// Opens a window on a fixture battlefield and draws it, so tests can look at the models as a
/// player would. The caller owns the engine world (a headless host) the fixture is built in.
/// </summary>
public static class RenderPreview
{
    public const int Width = 1280, Height = 720;

    /// <summary>Draws the showcase and saves the last frame as a PNG; false when no window or file.</summary>
    public static bool Run(string path, int frames = 3, Vector3? eye = null, Vector3? target = null, float fov = 58f)
    {
        PreviewFixture.Showcase(eye ?? new Vector3(19f, 12.5f, 6f), target ?? new Vector3(2.5f, 0f, 6f), fov);
        bool ok = false;
        return WithWindow(renderer =>
        {
            for (int f = 0; f < frames; f++)
            {
                BeginDrawing();
                ClearBackground(Color.Black);
                World.Current.Step(1f / 60f);
                renderer.Draw();
                if (f == frames - 1) ok = ScreenCapture.SavePng(path);
                EndDrawing();
            }
        }) && ok;
    }

    /// <summary>Plays a crowd of <paramref name="units"/> for some frames; the median and 99th percentile in ms.</summary>
    public static (double drawMedian, double frameMedian, double frameP99, int quads)? Bench(int units, int frames, string? lastFrame = null)
    {
        PreviewFixture.Crowd(units);
        var draw = new List<double>();
        var frame = new List<double>();
        int quads = 0;
        bool opened = WithWindow(renderer =>
        {
            var clock = new Stopwatch();
            for (int f = 0; f < frames + 10; f++)
            {
                clock.Restart();
                BeginDrawing();
                ClearBackground(Color.Black);
                World.Current.Step(1f / 60f);
                double before = clock.Elapsed.TotalMilliseconds;
                renderer.Draw();
                Rlgl.DrawRenderBatchActive();
                double drawn = clock.Elapsed.TotalMilliseconds - before;
                if (lastFrame != null && f == frames + 9) ScreenCapture.SavePng(lastFrame);
                EndDrawing();
                // The first frames warm the JIT and bake the ground.
                if (f < 10) continue;
                draw.Add(drawn);
                frame.Add(clock.Elapsed.TotalMilliseconds);
                quads = renderer.LastQuads;
            }
        });
        if (!opened || frame.Count == 0) return null;
        draw.Sort();
        frame.Sort();
        return (draw[draw.Count / 2], frame[frame.Count / 2], frame[Math.Min(frame.Count - 1, (int)(frame.Count * 0.99))], quads);
    }

    private static bool WithWindow(Action<SceneRenderer> body)
    {
        bool ownWindow = !IsWindowReady();
        if (ownWindow)
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            if (Environment.GetEnvironmentVariable("VARDUN_MSAA") == "1") SetConfigFlags(ConfigFlags.Msaa4xHint);
            InitWindow(Width, Height, "Vardun preview");
            if (!IsWindowReady()) { Log.Error("The preview window could not be opened"); return false; }
        }
        try
        {
            using var resources = new RenderResources();
            body(new SceneRenderer(resources));
        }
        finally
        {
            if (ownWindow) CloseWindow();
        }
        return true;
    }
}
