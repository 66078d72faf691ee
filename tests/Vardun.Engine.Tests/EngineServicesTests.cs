/*
 * Checks that EngineServices.Open puts the log file and the preference database in the given
 * directory, and that Close lets go of both and leaves PlayerPrefs on a memory store.
 */
using Vardun.Engine.Testing;

namespace Vardun.Engine.Tests;

public class EngineServicesTests
{
    [Fact]
    public void OpenPutsLogAndPreferencesInDataDirAndCloseReleasesThem()
    {
        using var host = new HeadlessHost();
        var dir = Path.Combine(host.DataDir, "nested", "data");
        EngineServices.Open(dir, logToConsole: false);
        try
        {
            PlayerPrefs.SetString("build", "1.0");
            Log.Warning("written to file");
            Assert.Equal(PreferenceStoreStatus.Ok, EngineServices.PreferenceStatus);
        }
        finally { EngineServices.Close(); }

        // Everything is read back after Close, so the values must have reached the disk.
        Assert.Contains("[WARNING] written to file", File.ReadAllText(Path.Combine(dir, "vardun.log")));
        Assert.True(File.Exists(Path.Combine(dir, "prefs.db")));
        Assert.IsType<MemoryPreferenceStore>(PlayerPrefs.Store);
        using var reopened = SqlitePreferenceStore.OpenIn(dir);
        Assert.True(reopened.TryGet("build", out var v));
        Assert.Equal("1.0", v);
    }
}
