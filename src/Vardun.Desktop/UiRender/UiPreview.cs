using Raylib_cs;
using Vardun.Assets.Sprites;
using Vardun.Engine.UI;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Vardun.Desktop.UiRender;

/// <summary>
/// Opens a window, draws the preview HUD over a plain field for a frame or two and saves it as a
/// PNG. For looking at the widgets without a battle; the caller owns the engine world.
/// </summary>
public static class UiPreview
{
    public static bool Render(string path, int width = 1280, int height = 720)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.Msaa4xHint);
        InitWindow(width, height, "Vardun preview");
        if (!IsWindowReady()) return false;
        bool ok;
        try
        {
            GameSprites.RegisterAll();
            Screen.SetResolution(GetScreenWidth(), GetScreenHeight());
            PreviewScreen.Build();
            using var ui = new UiRenderer();
            ok = false;
            for (int frame = 0; frame < 2; frame++)
            {
                BeginDrawing();
                Field(width, height);
                ui.Draw();
                if (frame == 1) ok = ScreenCapture.SavePng(path);
                EndDrawing();
            }
        }
        finally
        {
            CloseWindow();
        }
        return ok;
    }

    /// <summary>Sky, earth and a road, so the widgets are seen over something like the battle.</summary>
    private static void Field(int w, int h)
    {
        ClearBackground(new Color(40, 46, 40, 255));
        DrawRectangleGradientV(0, 0, w, h / 3, new Color(96, 120, 140, 255), new Color(150, 160, 150, 255));
        DrawRectangleGradientV(0, h / 3, w, h - h / 3, new Color(110, 104, 70, 255), new Color(70, 62, 42, 255));
        DrawRectangleGradientV(0, h / 2, w, h / 6, new Color(150, 130, 95, 255), new Color(120, 104, 76, 255));
    }
}
