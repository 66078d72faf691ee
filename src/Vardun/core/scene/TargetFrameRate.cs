namespace Vardun.Campaign;

/// <summary>The frame rate scenes ask for; the desktop loop reads it.</summary>
public static class TargetFrameRate
{
    public static int Requested { get; private set; } = 60;

    public static void Request(int framesPerSecond)
    {
        if (framesPerSecond > 0) Requested = framesPerSecond;
    }
}
