using Raylib_cs;
using Vardun.Boot;
using Vardun.Campaign;
using Vardun.Desktop.Input;
using Vardun.Desktop.MapRender;
using Vardun.Desktop.Render;
using Vardun.Desktop.UiRender;
using Vardun.Engine;
using Vardun.View;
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
        // No multisampling: it costs a quarter of the frame under software GL.
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(Width, Height, Title);
        if (!IsWindowReady())
        {
            Console.Error.WriteLine(DisplayCheck.WindowFailedMessage);
            return ExitCodes.NoDisplay;
        }
        SetWindowMinSize(640, 360);
        WindowHabits.RestoreSize();
        using var audio = Audio.RaylibAudio.TryInstall();

        int code;
        using (var gpu = GpuResources.Load())
        using (var models = new RenderResources())
        using (var ui = new UiRenderer())
        using (var map = new MapScreen())
            code = Loop(options, new StatusScreen(gpu), new SceneRenderer(models), map, ui);
        WindowHabits.RememberSize();
        CloseWindow();
        return code;
    }

    private static int Loop(GameOptions options, StatusScreen screen, SceneRenderer field, MapScreen map, UiRenderer ui)
    {
        var world = World.Current;
        var input = new RaylibInput();
        var habits = new WindowHabits();
        var pacer = new FramePacer(SetTargetFPS);
        pacer.Follow(TargetFrameRate.Requested);
        void Draw()
        {
            // The battlefield or the world map when the scene has one, else the boot status.
            if (ModelTag.Active.Count > 0) field.Draw();
            else if (!map.Draw()) screen.Draw(StatusView.Read(options.DataDir));
            ui.Draw();
        }
        world.Draw += Draw;
        try
        {
            SceneManager.LoadScene(options.Scene);
            BootStatus.Boot = BootStage.Running;
            int frame = 0;
            bool saved = false, shotOk = true;
            while (!WindowShouldClose() && !ExitRequest.Current.Requested)
            {
                bool last = options.Frames is int n && frame + 1 >= n;
                habits.Apply();
                input.Poll();
                map.ApplyInput();
                BeginDrawing();
                world.Step(GetFrameTime());
                // a rate asked during the step holds from this frame's wait on
                pacer.Follow(TargetFrameRate.Requested);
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
