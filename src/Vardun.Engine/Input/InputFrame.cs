/*
 * Collects device state for Input.BeginFrame, which copies the contents, so a host can clear and
 * refill one instance.
 */
using System.Numerics;

namespace Vardun.Engine;

/// <summary>What the devices held at the start of one frame, as the host read them.</summary>
public sealed class InputFrame
{
    public const int MouseButtonCount = 3;

    public HashSet<KeyCode> Keys { get; } = new();
    /// <summary>Left, right, middle.</summary>
    public bool[] MouseButtons { get; } = new bool[MouseButtonCount];
    public Vector2 MousePosition { get; set; }
    public Vector2 MouseScrollDelta { get; set; }
    public List<Touch> Touches { get; } = new();

    /// <summary>
    /// Adds to the keys already held; only Clear or direct edits of Keys release them.
    /// </summary>
    public InputFrame Press(params KeyCode[] keys)
    {
        foreach (var k in keys) Keys.Add(k);
        return this;
    }

    public InputFrame Mouse(Vector2 position, bool left = false, bool right = false, bool middle = false)
    {
        // Sets all three buttons, so any left out of the call become released.
        MousePosition = position;
        MouseButtons[0] = left;
        MouseButtons[1] = right;
        MouseButtons[2] = middle;
        return this;
    }

    /// <summary>
    /// Keeps MousePosition, so the pointer doesn't jump to the origin.
    /// </summary>
    public void Clear()
    {
        Keys.Clear();
        Array.Clear(MouseButtons);
        MouseScrollDelta = Vector2.Zero;
        Touches.Clear();
    }
}
