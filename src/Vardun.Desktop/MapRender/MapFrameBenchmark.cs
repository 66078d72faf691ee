/*
 * Builds a busy map in a headless engine host, then opens a real window and times complete frames
 * on it. Run sets up the scene, lets TimedBuild create the GPU resources under their own clock,
 * and loops over engine step, optional camera motion, input and drawing. The sorted frame times
 * become the Result.
 */
using System.Diagnostics;
using Raylib_cs;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform.WorldMap;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>
/// A benchmark harness, not a test: opens the game's window, fills every country and times whole
/// frames (engine step, map input, drawing and the buffer swap) with no frame-rate cap.
/// </summary>
public static class MapFrameBenchmark
{
    /// <summary>
    /// Times are in milliseconds; BuildMs covers creating the render resources only and is not part
    /// of the frame times.
    /// </summary>
    public sealed record Result(int Frames, double MedianMs, double P95Ms, double MeanMs, double BuildMs, int Countries, int BorderSegments);

    /// <param name="zoomEachFrame">zooms a little every frame, as a camera flight does.</param>
    /// <param name="panEachFrame">moves the camera every frame, so nothing can be reused from the last one.</param>
    public static Result? Run(int frames = 300, float zoomLevel = 1f, bool msaa = true, bool panEachFrame = false, bool cacheLayer = true, bool zoomEachFrame = false, string? lastFramePng = null, int width = 1280, int height = 720)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Log.Warning("map benchmark: " + problem);
            return null;
        }
        using var host = new HeadlessHost();
        var map = new GameObject("WorldMap").AddComponent<WorldMap>();
        var green = new Engine.UI.Color(0.6f, 0.827451f, 0.6509804f, 1f);
        var wheat = new Engine.UI.Color(245f / 255f, 222f / 255f, 179f / 255f, 0.7f);
        for (var i = 0; i < map.countries.Count; i++)
            map.ToggleCountrySurface(map.countries[i].name, true, i % 3 == 0 ? green : wheat);
        var tank = map.PlaceObject(new GameObject("CompleteBattle"), new System.Numerics.Vector2(0.0244f, 0.2793f));
        tank.autoRotation = true;
        tank.MoveTo(new System.Numerics.Vector2(0.0277f, 0.2975f), 1000f);
        for (var i = 0; i < 40; i++) map.AddMarker2DSprite(new GameObject("qizi"), new(0.02f + i * 0.002f, 0.28f), 0.01f);
        map.ticker.tickerBands[0].visible = true;
        map.ticker.tickerBands[0].verticalOffset = -0.3f;
        map.ticker.tickerBands[0].scrollSpeed = 0f;
        map.ticker.AddTickerText(new TickerText { text = "WARNING!!", horizontalOffset = -0.35f, blinkInterval = 0.2f, overlayMode = true });
        map.SetZoomLevel(zoomLevel);
        map.CenterOn(zoomLevel >= 1f ? System.Numerics.Vector2.Zero : tank.currentMap2DLocation);

        SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads these flags when the window is created, so they have to be set before
        // InitWindow.
        SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        InitWindow(width, height, "Vardun map benchmark");
        if (!IsWindowReady()) return null;
        SetTargetFPS(0);
        var times = new double[frames];
        double buildMs;
        var input = new MapInput();
        // The inner scope releases the meshes and textures before CloseWindow destroys the GL
        // context they belong to.
        using (var resources = TimedBuild(map, out buildMs))
        {
            resources.CacheLayer = cacheLayer;
            var clock = new Stopwatch();
            // Frames -20 to -1 are a warm-up: they run in full but are not recorded.
            for (var f = -20; f < frames; f++)
            {
                clock.Restart();
                host.World.Step(1f / 60f);
                // Integer division flips the direction every 60 frames: up to frame 59 the factor
                // is 0.99, which zooms in, and frames 60 to 119 zoom out again.
                if (zoomEachFrame) map.ZoomAt((f / 60) % 2 == 0 ? 0.99f : 1.01f, new(0.5f, 0.5f), MapView.KitAspect(GetScreenWidth(), GetScreenHeight()));
                // Alternating signs cancel out, so the view changes each frame without drifting
                // away.
                if (panEachFrame) map.Pan(new System.Numerics.Vector2((f & 1) == 0 ? 0.0005f : -0.0005f, 0f));
                input.Apply(map, GetScreenWidth(), GetScreenHeight());
                BeginDrawing();
                MapRenderer.Draw(map, resources, GetScreenWidth(), GetScreenHeight());
                // Captured before EndDrawing swaps the buffers. The clock is still running, so
                // saving the picture counts towards the last frame's time.
                if (f == frames - 1 && lastFramePng != null) ScreenCapture.SavePng(lastFramePng);
                EndDrawing();
                if (f >= 0) times[f] = clock.Elapsed.TotalMilliseconds;
            }
        }
        CloseWindow();
        var sorted = times.OrderBy(t => t).ToArray();
        // With 300 frames the median is entry 150 and the 95th percentile entry 285 of the sorted
        // times.
        return new Result(frames, sorted[frames / 2], sorted[(int)(frames * 0.95)], times.Average(), buildMs,
            map.countries.Count, lastSegments);
    }

    /// <summary>
    /// Carries the segment count out of TimedBuild, because the resources are already disposed when
    /// the Result is made.
    /// </summary>
    private static int lastSegments;

    private static MapRenderResources TimedBuild(WorldMap map, out double ms)
    {
        var clock = Stopwatch.StartNew();
        var resources = new MapRenderResources(map.Data);
        ms = clock.Elapsed.TotalMilliseconds;
        lastSegments = resources.BorderSegments;
        return resources;
    }
}
