/*
 * Plays one background loop and overlapping effects through Raylib's audio device. TryInstall
 * opens the device and installs the output; from then on clips are loaded on first use and kept
 * until Dispose. The current field holds the loop that volume changes, stopping and Update act on.
 * Update has to run regularly, because Raylib refills a music stream's buffers only when asked.
 */
using Raylib_cs;
using Vardun.Engine;
using Vardun.Platform.Audio;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.Audio;

/// <summary>
/// Sound through Raylib: the background loop streams as music, effects are sounds with a few
/// voices each so rapid repeats overlap. This object owns every sound and stream it made and frees
/// them, then the device, when disposed.
/// </summary>
public sealed class RaylibAudio : IAudioOutput
{
    public const string NoDeviceWarning = "Audio: no audio device, the game runs silently";
    private const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, RaylibVoices> sounds = new();
    private readonly Dictionary<AudioClip, RaylibLoop> loops = new();
    /// <summary>
    /// Shared by loops and effects: a clip that failed to load as either is not tried again as the
    /// other.
    /// </summary>
    private readonly HashSet<AudioClip> failed = new();
    private RaylibLoop? current;
    private bool disposed;

    private RaylibAudio() { }

    /// <summary>
    /// Opens the audio device and makes it the game's output. Without a device the game stays on the
    /// silent output and one warning is logged. Dispose the result at shut-down.
    /// </summary>
    public static IDisposable TryInstall()
    {
        // The first native call is made inside the try, so a missing or unsuitable Raylib library
        // ends in silence and not in a crash.
        try
        {
            InitAudioDevice();
            if (!IsAudioDeviceReady())
            {
                Log.Warning(NoDeviceWarning);
                // Not installed as the output; it only gives the caller something to dispose.
                return new NullAudioOutput();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning(NoDeviceWarning + " (" + e.Message + ")");
            return new NullAudioOutput();
        }
        var output = new RaylibAudio();
        AudioOutput.Install(output);
        return output;
    }

    public bool IsAudible => !disposed;

    public bool IsLoopPlaying => current != null && IsMusicStreamPlaying(current.Music);

    public void PlayLoop(AudioClip clip, float volume)
    {
        if (disposed) return;
        var loop = LoopFor(clip);
        // When the new clip cannot be loaded, loop is null, so the old loop still stops and
        // current becomes null. Asking for the clip already playing skips this and restarts it
        // below.
        if (current != null && current != loop) StopMusicStream(current.Music);
        current = loop;
        if (loop == null) return;
        SetMusicVolume(loop.Music, volume);
        StopMusicStream(loop.Music); // rewinds
        PlayMusicStream(loop.Music);
    }

    public void StopLoop()
    {
        // current is kept, so a later SetLoopVolume still reaches the stopped loop.
        if (current != null) StopMusicStream(current.Music);
    }

    public void SetLoopVolume(float volume)
    {
        if (current != null) SetMusicVolume(current.Music, volume);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (disposed) return;
        var voices = VoicesFor(clip);
        if (voices == null) return;
        var sound = voices.Next();
        SetSoundVolume(sound, volume);
        PlaySound(sound);
    }

    public void StopOneShots()
    {
        foreach (var v in sounds.Values) v.StopAll();
    }

    public void Update()
    {
        if (current != null && !disposed) UpdateMusicStream(current.Music);
    }

    /// <summary>
    /// Returns the cached stream or loads it; null means the clip failed now or earlier.
    /// </summary>
    private RaylibLoop? LoopFor(AudioClip clip)
    {
        if (loops.TryGetValue(clip, out var loop)) return loop;
        if (failed.Contains(clip)) return null;
        loop = RaylibLoop.Load(clip);
        if (loop == null) return Fail<RaylibLoop>(clip);
        loops[clip] = loop;
        return loop;
    }

    private RaylibVoices? VoicesFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var voices)) return voices;
        if (failed.Contains(clip)) return null;
        voices = RaylibVoices.Load(clip, VoicesPerClip);
        if (voices == null) return Fail<RaylibVoices>(clip);
        sounds[clip] = voices;
        return voices;
    }

    /// <summary>
    /// Remembers the failure, so the error is logged once per clip and not at each play. The null
    /// return lets both loaders end in one statement.
    /// </summary>
    private T? Fail<T>(AudioClip clip) where T : class
    {
        failed.Add(clip);
        Log.Error("Audio: clip " + clip.Name + " could not be loaded");
        return null;
    }

    public void Dispose()
    {
        if (disposed) return;
        // Set before anything is released, so a nested or second Dispose returns at once and the
        // play methods stop making native calls.
        disposed = true;
        // Only shuts the output down if this object is still the installed one, leaving a later
        // replacement alone.
        if (ReferenceEquals(AudioOutput.Current, this)) AudioOutput.Shutdown();
        current = null;
        // Streams and sounds are freed while the device is still open; closing it comes last.
        foreach (var l in loops.Values) l.Dispose();
        foreach (var v in sounds.Values) v.Dispose();
        loops.Clear();
        sounds.Clear();
        CloseAudioDevice();
    }
}
