using Vardun.Engine;
using Vardun.Platform;

namespace Vardun.Desktop;

/// <summary>Start-up and shut-down around the window: scenes, data directory, log and preferences.</summary>
public static class GameApp
{
    public static int Run(GameOptions options)
    {
        SceneRegistry.RegisterAll();
        if (!SceneManager.IsRegistered(options.Scene))
        {
            Console.Error.WriteLine($"Unknown scene \"{options.Scene}\"; known scenes: {string.Join(", ", SceneManager.RegisteredNames)}.");
            return ExitCodes.Failure;
        }
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.NoDisplay;
        }

        var console = new ConsoleLogSink();
        Log.AddSink(console);
        bool dataDirReady = PrepareDataDir(options.DataDir);
        // Engine file sink goes here once merged: Log.AddSink(new FileLogSink(Path.Combine(options.DataDir, DataFiles.Log)));
        PlayerPrefs.Store = OpenPreferences(options.DataDir, dataDirReady);
        Log.Info("Vardun starting; data in " + options.DataDir);
        try
        {
            return GameWindow.Run(options);
        }
        finally
        {
            PlayerPrefs.Store.Dispose();
            Log.RemoveSink(console);
        }
    }

    private static bool PrepareDataDir(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("Data directory " + dir + " could not be made: " + e.Message);
            BootStatus.ReportSaveDataError("data directory " + dir + " could not be made");
            return false;
        }
    }

    private static IPreferenceStore OpenPreferences(string dataDir, bool dataDirReady)
    {
        if (!dataDirReady) return new MemoryPreferenceStore();
        // Switch to the SQLite store once merged: return new SqlitePreferenceStore(Path.Combine(dataDir, DataFiles.Preferences));
        return new MemoryPreferenceStore();
    }
}
