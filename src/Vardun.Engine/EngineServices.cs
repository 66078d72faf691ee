namespace Vardun.Engine;

/// <summary>
/// What a real run needs from the data directory: the console and file log and the SQLite
/// preference store. The desktop host opens it before the first frame and closes it last.
/// </summary>
public static class EngineServices
{
    private static FileLogSink? fileLog;
    private static ConsoleLogSink? console;

    public static string? DataDirectory { get; private set; }
    public static SqlitePreferenceStore? Preferences { get; private set; }
    /// <summary>Ok unless the preference store had to be recovered or could not be opened.</summary>
    public static PreferenceStoreStatus PreferenceStatus => Preferences?.Status ?? PreferenceStoreStatus.Unavailable;

    /// <summary>The user's data directory for the game: XDG data home on Linux, the platform's own elsewhere.</summary>
    public static string DefaultDataDirectory(string appName = "Vardun")
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(root, appName);
        }
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", appName);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName);
    }

    /// <summary>Creates the directory, attaches the console and "vardun.log" sinks and opens "prefs.db".</summary>
    public static void Open(string dataDir, bool logToConsole = true)
    {
        Close();
        DataDirectory = Path.GetFullPath(dataDir);
        if (logToConsole) Log.AddSink(console = new ConsoleLogSink());
        try { Directory.CreateDirectory(DataDirectory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The data directory '{DataDirectory}' could not be created: {e.Message}");
        }
        fileLog = FileLogSink.TryOpen(DataDirectory);
        if (fileLog != null) Log.AddSink(fileLog);
        Preferences = SqlitePreferenceStore.OpenIn(DataDirectory);
        PlayerPrefs.Store = Preferences;
        Log.Info($"Data directory: {DataDirectory}");
    }

    public static void Close()
    {
        if (Preferences != null)
        {
            Preferences.Dispose();
            PlayerPrefs.Store = new MemoryPreferenceStore();
            Preferences = null;
        }
        if (fileLog != null) { Log.RemoveSink(fileLog); fileLog.Dispose(); fileLog = null; }
        if (console != null) { Log.RemoveSink(console); console = null; }
        DataDirectory = null;
    }
}
