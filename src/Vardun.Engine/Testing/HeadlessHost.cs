namespace Vardun.Engine.Testing;

/// <summary>
/// The engine loop with no window and a fixed clock: every frame advances
/// <see cref="FrameTime"/> real seconds. Each host has its own data directory and log capture.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool ownsDataDir;

    public HeadlessHost(string? dataDir = null, float frameTime = 1f / 60f, IPreferenceStore? store = null)
    {
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "vardun-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        FrameTime = frameTime;
        World = World.Reset();
        Log.ClearSinks();
        Logs = new CaptureLogSink();
        Log.AddSink(Logs);
        PlayerPrefs.Store = store ?? new MemoryPreferenceStore();
    }

    public World World { get; }
    public string DataDir { get; }
    public float FrameTime { get; set; }
    public CaptureLogSink Logs { get; }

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

    /// <summary>Loads a registered scene and runs the frame that activates it.</summary>
    public void LoadScene(string name)
    {
        SceneManager.LoadScene(name);
        RunFrames(1);
    }

    public void Dispose()
    {
        PlayerPrefs.Store.Dispose();
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Log.RemoveSink(Logs);
        if (ownsDataDir)
        {
            try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
