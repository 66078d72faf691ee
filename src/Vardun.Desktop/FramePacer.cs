namespace Vardun.Desktop;

/// <summary>
/// Holds the window's frame cap at the rate the scenes ask for. The cap is set only when the
/// asked rate changes, so a scene that asks every time it starts costs nothing.
/// </summary>
public sealed class FramePacer(Action<int> apply)
{
    public int Applied { get; private set; }

    public void Follow(int requested)
    {
        if (requested == Applied) return;
        Applied = requested;
        apply(requested);
    }
}
