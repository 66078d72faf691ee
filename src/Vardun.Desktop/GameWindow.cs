using Raylib_cs;
using Vardun.Engine;
using Vardun.Platform;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop;

/// <summary>
/// The window and its loop: each frame the engine steps once, and the renderer draws the
/// state the step left behind, inside the engine's drawing phase.
/// </summary>
public static class GameWindow
{
    public const int Width = 1280, Height = 720;
    public const string Title = "Vardun";

    public static int Run(GameOptions options)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        InitWindow(Width, Height, Title);
        if (!IsWindowReady())
        {
            Console.Error.WriteLine(DisplayCheck.WindowFailedMessage);
            return ExitCodes.NoDisplay;
        }
        SetWindowMinSize(640, 360);
        SetTargetFPS(60);
        using var audio = Audio.RaylibAudio.TryInstall();

        int code;
        using (var gpu = GpuResources.Load())
            code = Loop(options, new StatusScreen(gpu));
        CloseWindow();
        return code;
    }

    private static int Loop(GameOptions options, StatusScreen screen)
    {
        var world = World.Current;
        void Draw() => screen.Draw(StatusView.Read(options.DataDir));
        world.Draw += Draw;
        try
        {
            SceneManager.LoadScene(options.Scene);
            BootStatus.Boot = "running";
            int frame = 0;
            bool saved = false, shotOk = true;
            while (!WindowShouldClose())
            {
                bool last = options.Frames is int n && frame + 1 >= n;
                BeginDrawing();
                world.Step(GetFrameTime());
                if (last && options.Screenshot != null) { shotOk = ScreenCapture.SavePng(options.Screenshot); saved = true; }
                EndDrawing();
                frame++;
                if (last) break;
            }
            if (options.Screenshot != null && !saved)
            {
                // Closed by the player: the last frame is drawn again from the same state.
                BeginDrawing();
                Draw();
                shotOk = ScreenCapture.SavePng(options.Screenshot);
                EndDrawing();
            }
            return shotOk ? ExitCodes.Ok : ExitCodes.Failure;
        }
        finally
        {
            world.Draw -= Draw;
        }
    }
}
