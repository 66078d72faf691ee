/*
 * Builds the world for the audio tests: a recording output and the synthesized clips go in first,
 * then the asset loader and MusicMgr, then one frame runs. Tests call Music, let loads arrive with
 * Settle, and read what was played from Output.
 */
using Tovik.Music;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform.Audio;
using Vardun.Platform.Audio.Synth;

namespace Vardun.Tests.Audio;

/// <summary>A headless world with the asset loader, every synthesized clip and a recording output.</summary>
internal sealed class AudioHost : IDisposable
{
    private readonly List<string> removed = new();

    /// <summary>
    /// The beforeManager callback runs once the host exists but before MusicMgr does, so
    /// preferences it writes are in place when the manager first reads its switches.
    /// </summary>
    public AudioHost(string? dataDir = null, bool sqlitePreferences = false, Action? beforeManager = null)
    {
        Host = new HeadlessHost(dataDir, sqlitePreferences: sqlitePreferences);
        Output = new NullAudioOutput();
        AudioOutput.Install(Output);
        SynthClips.RegisterAll();
        beforeManager?.Invoke();
        var managers = new GameObject("Managers");
        Loader = managers.AddComponent<LoxodonBundleManager>();
        Music = managers.AddComponent<MusicMgr>();
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }
    public NullAudioOutput Output { get; }
    public LoxodonBundleManager Loader { get; }
    public MusicMgr Music { get; }

    /// <summary>Lets first loads (a frame late) arrive.</summary>
    public void Settle() => Host.RunFrames(3);

    public void Remove(string path)
    {
        Resources.Unregister(path);
        removed.Add(path);
    }

    public bool Logged(string text, LogLevel level) =>
        Host.Logs.Entries.Any(e => e.Message == text && e.Level == level);

    public void Dispose()
    {
        // Registers the clips again so that those taken out by Remove are back for the next test.
        SynthClips.RegisterAll();
        AudioOutput.Shutdown();
        Host.Dispose();
    }
}
