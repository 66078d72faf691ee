using System.Runtime.CompilerServices;

namespace Vardun.Engine.Testing;

/// <summary>
/// The engine loop with no window and a fixed clock: every frame advances
/// <see cref="FrameTime"/> real seconds. Each host has its own data directory, log capture
/// and preference store (in memory, or "prefs.db" in the data directory with sqlitePreferences).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool ownsDataDir;

    public HeadlessHost(string? dataDir = null, float frameTime = 1f / 60f, IPreferenceStore? store = null,
        bool sqlitePreferences = false, [CallerMemberName] string testName = "")
    {
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), $"vardun-test-{Safe(testName)}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(DataDir);
        FrameTime = frameTime;
        // a host's world is current for the flow that made it, with its own log and store
        World = World.Reset();
        World.KeepOwnLog();
        Logs = new CaptureLogSink();
        Log.AddSink(Logs);
        World.Preferences = store ?? (sqlitePreferences ? SqlitePreferenceStore.OpenIn(DataDir) : new MemoryPreferenceStore());
    }

    private static string Safe(string name)
    {
        var chars = name.Where(char.IsLetterOrDigit).Take(60).ToArray();
        return chars.Length == 0 ? "host" : new string(chars);
    }

    public World World { get; }
    public string DataDir { get; }
    public float FrameTime { get; set; }
    public CaptureLogSink Logs { get; }
    /// <summary>The SQLite store when the host uses one.</summary>
    public SqlitePreferenceStore? SqliteStore => World.Preferences as SqlitePreferenceStore;

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) World.Step(FrameTime);
    }

    /// <summary>Runs frames until the condition holds; false when maxFrames ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(FrameTime);
        }
        return condition();
    }

    /// <summary>
    /// Runs frames until the condition holds; when maxFrames run out first, throws a
    /// <see cref="TimeoutException"/> that names the condition, so a stuck wait fails its test.
    /// </summary>
    public void WaitFor(Func<bool> condition, int maxFrames = 10_000,
        [CallerArgumentExpression(nameof(condition))] string conditionText = "")
    {
        if (!RunUntil(condition, maxFrames))
            throw new TimeoutException($"still waiting after {maxFrames} frames for {conditionText}");
    }

    /// <summary>Runs frames for at least the given real seconds.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Loads a registered scene and runs the frame that activates it.</summary>
    public void LoadScene(string name)
    {
        SceneManager.LoadScene(name);
        RunFrames(1);
    }

    /// <summary>Closes the SQLite store and opens the same file again, as a restart of the game would.</summary>
    public SqlitePreferenceStore ReopenPreferences()
    {
        World.Preferences.Dispose();
        var reopened = SqlitePreferenceStore.OpenIn(DataDir);
        World.Preferences = reopened;
        return reopened;
    }

    public void Dispose()
    {
        World.Dispose();
        if (ownsDataDir)
        {
            try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
