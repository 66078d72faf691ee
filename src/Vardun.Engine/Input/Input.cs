using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vardun.Engine;

/// <summary>
/// Keyboard, mouse and touches as of the current frame. The host feeds one <see cref="InputFrame"/>
/// with <see cref="BeginFrame"/> before it steps the world; "down" and "up" are the changes since the
/// frame fed before. Each world has its own input, so a fresh world starts with nothing held.
/// </summary>
public static class Input
{
    private static InputState State => World.Current.Service<InputState>();

    public static void BeginFrame(InputFrame frame)
    {
        var s = State;
        s.Previous.Clear();
        s.Previous.UnionWith(s.Held);
        s.Held.Clear();
        s.Held.UnionWith(frame.Keys);
        s.Held.Remove(KeyCode.None);
        Array.Copy(s.Buttons, s.PreviousButtons, s.Buttons.Length);
        Array.Copy(frame.MouseButtons, s.Buttons, s.Buttons.Length);
        s.PreviousMousePosition = s.Fed ? s.MousePosition : frame.MousePosition;
        s.MousePosition = frame.MousePosition;
        s.MouseScrollDelta = frame.MouseScrollDelta;
        s.Touches.Clear();
        s.Touches.AddRange(frame.Touches);
        s.Fed = true;
    }

    public static bool GetKey(KeyCode key) => State.Held.Contains(key);
    public static bool GetKeyDown(KeyCode key) { var s = State; return s.Held.Contains(key) && !s.Previous.Contains(key); }
    public static bool GetKeyUp(KeyCode key) { var s = State; return !s.Held.Contains(key) && s.Previous.Contains(key); }

    /// <summary>Any key or mouse button held.</summary>
    public static bool AnyKey { get { var s = State; return s.Held.Count > 0 || s.Buttons.Any(b => b); } }
    public static bool AnyKeyDown
    {
        get
        {
            var s = State;
            if (s.Held.Any(k => !s.Previous.Contains(k))) return true;
            for (int i = 0; i < s.Buttons.Length; i++) if (s.Buttons[i] && !s.PreviousButtons[i]) return true;
            return false;
        }
    }

    /// <summary>0 left, 1 right, 2 middle; other numbers are never held.</summary>
    public static bool GetMouseButton(int button) => Valid(button) && State.Buttons[button];
    public static bool GetMouseButtonDown(int button) { var s = State; return Valid(button) && s.Buttons[button] && !s.PreviousButtons[button]; }
    public static bool GetMouseButtonUp(int button) { var s = State; return Valid(button) && !s.Buttons[button] && s.PreviousButtons[button]; }

    /// <summary>Screen pixels, Y down.</summary>
    public static Vector2 MousePosition => State.MousePosition;
    public static Vector2 MouseDelta { get { var s = State; return s.MousePosition - s.PreviousMousePosition; } }
    public static Vector2 MouseScrollDelta => State.MouseScrollDelta;

    public static int TouchCount => State.Touches.Count;

    /// <summary>The touch at <paramref name="index"/>; an index out of range gives an ended touch with finger -1.</summary>
    public static Touch GetTouch(int index)
    {
        var t = State.Touches;
        return index >= 0 && index < t.Count ? t[index] : new Touch(-1, TouchPhase.Ended, Vector2.Zero);
    }

    private static bool Valid(int button) => button >= 0 && button < InputFrame.MouseButtonCount;
}
