namespace Vardun.Desktop.Input;

/// <summary>
/// Keeps presses that began and ended between two frames: the window's state shows them as never
/// pressed, so such a click is held for one frame and let go in the next.
/// </summary>
public sealed class ShortPresses
{
    private bool mouseWasDown;

    /// <summary>Whether the button counts as down this frame, given its state and the presses and releases seen since the last frame.</summary>
    public bool Mouse(bool downNow, int presses, int releases)
    {
        bool down = downNow || (!mouseWasDown && presses > 0 && releases >= presses);
        mouseWasDown = down;
        return down;
    }
}
