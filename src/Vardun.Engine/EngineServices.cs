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
