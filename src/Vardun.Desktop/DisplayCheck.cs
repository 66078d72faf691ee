namespace Vardun.Desktop;

/// <summary>Tells, before any window call, whether a graphical display can be reached.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "Vardun needs a graphical display, but none was found (DISPLAY and WAYLAND_DISPLAY are not set); " +
        "start it from a desktop session, or under xvfb-run for a virtual one.";

    public const string WindowFailedMessage =
        "Vardun could not open its window on this display; check that the display is reachable and OpenGL is available.";

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());

    public static bool HasDisplay(Func<string, string?> env, bool linux) =>
        !linux || !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));
}
