namespace Vardun.Desktop;

/// <summary>The default place of the save data and the log: the user's data directory.</summary>
public static class DataDirectory
{
    public static string Default() =>
        Default(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <summary>On Linux the XDG data home (only an absolute XDG_DATA_HOME counts), elsewhere the platform's own.</summary>
    public static string Default(Func<string, string?> env, bool linux, string home, string localAppData)
    {
        if (!linux) return Path.Combine(localAppData, "Vardun");
        var xdg = env("XDG_DATA_HOME");
        var dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, "vardun");
    }
}
