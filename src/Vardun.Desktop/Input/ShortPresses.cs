namespace Vardun.Desktop.Input;

/// <summary>
/// Keeps presses that began and ended between two frames: the window's state shows them as never
/// pressed, so such a click is held for one frame and let go in the next. Every press shown gets a
/// frame up after it, so a second click that came while the first was shown waits its turn
/// instead of melting into it.
/// </summary>
public sealed class ShortPresses
{
    private bool physicallyDown;
    private bool shown;
    private bool showingHeld;
    private int clicksWaiting;
    private bool heldWaiting;

    /// <summary>Whether the button counts as down this frame, given its state and the presses and releases seen since the last frame.</summary>
    public bool Mouse(bool downNow, int presses, int releases)
    {
        if (physicallyDown && releases > 0 && heldWaiting)
        {
            // the press not shown yet ended: it is a click now
            heldWaiting = false;
            clicksWaiting++;
        }
        // presses that began and ended since the last frame; several in one frame are one (a bouncing switch)
        int whole = Math.Max(0, Math.Min(presses, releases - (physicallyDown ? 1 : 0)));
        clicksWaiting += Math.Min(whole, 1);
        if (downNow && (!physicallyDown || releases > 0)) heldWaiting = true;
        bool continuing = shown && showingHeld && downNow && releases == 0;
        physicallyDown = downNow;

        bool down;
        if (shown)
        {
            down = continuing;
            if (!down) showingHeld = false;
        }
        else if (clicksWaiting > 0)
        {
            clicksWaiting--;
            down = true;
            showingHeld = false;
        }
        else if (heldWaiting)
        {
            heldWaiting = false;
            down = true;
            showingHeld = true;
        }
        else down = false;
        shown = down;
        return down;
    }
}
