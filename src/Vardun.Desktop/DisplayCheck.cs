namespace Vardun.Desktop;

/// <summary>Tells, before any window call, whether a graphical display can be reached.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "Vardun needs a graphical display, but none was found (DISPLAY is not set); " +
        "start it from a desktop session, or under xvfb-run for a virtual one.";

    public const string WaylandOnlyMessage =
        "Vardun draws through X11, but only a Wayland display was found (WAYLAND_DISPLAY is set, DISPLAY is not); " +
        "enable XWayland or start it under xvfb-run.";

    public const string UnreachableMessage =
        "Vardun needs a graphical display, but the display named by DISPLAY could not be opened; " +
        "check that it is running and reachable, or start the game under xvfb-run.";

    public const string WindowFailedMessage =
        "Vardun could not open its window on this display; check that the display is reachable and OpenGL is available.";

    public static string? Problem() =>
        Problem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), X11Probe.CanOpenDisplay);

    /// <summary>
    /// None when a window can be opened, otherwise the one-line reason it cannot. The window
    /// library crashes on an unreachable display instead of failing, hence the probe.
    /// </summary>
    public static string? Problem(Func<string, string?> env, bool linux, Func<bool?> canOpenX11)
    {
        if (!linux) return null;
        if (string.IsNullOrEmpty(env("DISPLAY")))
            return string.IsNullOrEmpty(env("WAYLAND_DISPLAY")) ? NoDisplayMessage : WaylandOnlyMessage;
        return canOpenX11() == false ? UnreachableMessage : null;
    }
}
