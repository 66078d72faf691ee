using Vardun.Engine;
using Vardun.Engine.UI;
using static Raylib_cs.Raylib;
using MouseButton = Raylib_cs.MouseButton;

namespace Vardun.Desktop.Input;

/// <summary>
/// Reads keyboard and mouse from the window once a frame, before the world steps: feeds the
/// engine's input, keeps the screen size current and hands the mouse to the widgets. Raylib
/// mirrors the mouse as touch 0 on the desktop, so touches are not read here.
/// </summary>
public sealed class RaylibInput
{
    private readonly InputFrame frame = new();
    private bool focused = true;

    public void Poll()
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        if (w != Screen.Width || h != Screen.Height) Screen.SetResolution(w, h);

        frame.Clear();
        bool nowFocused = IsWindowFocused();
        if (nowFocused)
        {
            foreach (var (key, raylib) in KeyMap.Pairs)
                if (IsKeyDown(raylib)) frame.Keys.Add(key);
            frame.MouseButtons[0] = IsMouseButtonDown(MouseButton.Left);
            frame.MouseButtons[1] = IsMouseButtonDown(MouseButton.Right);
            frame.MouseButtons[2] = IsMouseButtonDown(MouseButton.Middle);
            frame.MouseScrollDelta = GetMouseWheelMoveV();
        }
        frame.MousePosition = GetMousePosition();
        Engine.Input.BeginFrame(frame);

        // Losing the window mid-press must not leave a button held or a drag running.
        if (focused && !nowFocused) PointerBridge.CancelAll();
        focused = nowFocused;
        PointerBridge.Forward();
    }
}
