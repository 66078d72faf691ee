using Raylib_cs;
using Tovik.GameUI;
using Vardun.Engine;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop;

/// <summary>
/// What players expect of a desktop window: F11 or Alt+Enter for fullscreen, the window size
/// kept between runs, and a running battle paused when the window loses focus.
/// </summary>
public sealed class WindowHabits
{
    public const string WidthKey = "window_width", HeightKey = "window_height";

    private bool focused = true;

    /// <summary>Restores the size the player left the window at.</summary>
    public static void RestoreSize()
    {
        int w = PlayerPrefs.GetInt(WidthKey), h = PlayerPrefs.GetInt(HeightKey);
        if (w >= 640 && h >= 360) SetWindowSize(w, h);
    }

    public static void RememberSize()
    {
        if (IsWindowFullscreen()) return;
        PlayerPrefs.SetInt(WidthKey, GetScreenWidth());
        PlayerPrefs.SetInt(HeightKey, GetScreenHeight());
    }

    /// <summary>Once a frame, before the engine steps.</summary>
    public void Apply()
    {
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (IsKeyPressed(KeyboardKey.F11) || alt && IsKeyPressed(KeyboardKey.Enter)) ToggleFullscreen();

        bool now = IsWindowFocused();
        if (focused && !now) PauseBattle();
        focused = now;
    }

    private static void PauseBattle()
    {
        var ui = UIManager.Instance;
        if (ui != null && ui.getUiState() == GameUIStateBase.RUN && ui.PauseAlert == null) ui.pause();
    }

    private static void ToggleFullscreen()
    {
        if (IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            RestoreSize();
            return;
        }
        RememberSize();
        int monitor = GetCurrentMonitor();
        SetWindowSize(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }
}
