using Vardun.Engine;
using Vardun.Engine.UI;
using static Raylib_cs.Raylib;
using KeyboardKey = Raylib_cs.KeyboardKey;
using MouseButton = Raylib_cs.MouseButton;

namespace Vardun.Desktop.Input;

/// <summary>
/// Reads keyboard and mouse from the window once a frame, before the world steps: feeds the
/// engine's input, keeps the screen size current and hands the mouse to the widgets. Raylib
/// mirrors the mouse as touch 0 on the desktop, so touches are not read here.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    private static readonly Dictionary<KeyboardKey, KeyCode> KeyOf = KeyMap.Pairs.ToDictionary(p => p.raylib, p => p.key);

    private readonly InputFrame frame = new();
    private readonly X11RawButtons? rawButtons = X11RawButtons.TryOpen();
    private readonly ShortPresses shortPresses = new();
    private bool focused = true;

    public void Dispose() => rawButtons?.Dispose();

    public void Poll()
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        if (w != Screen.Width || h != Screen.Height) Screen.SetResolution(w, h);

        frame.Clear();
        var (presses, releases) = rawButtons?.Drain() ?? (0, 0);
        bool nowFocused = IsWindowFocused();
        if (nowFocused)
        {
            foreach (var (key, raylib) in KeyMap.Pairs)
                if (IsKeyDown(raylib)) frame.Keys.Add(key);
            // a tap released before this frame is still in the window's queue of pressed keys
            for (var k = (KeyboardKey)GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)GetKeyPressed())
                if (KeyOf.TryGetValue(k, out var tapped)) frame.Keys.Add(tapped);
            // presses elsewhere on the desktop are none of ours
            if (!IsCursorOnScreen()) presses = 0;
            frame.MouseButtons[0] = shortPresses.Mouse(IsMouseButtonDown(MouseButton.Left), presses, releases);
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
