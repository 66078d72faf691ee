/*
 * Loads a clip into raylib once and hands out its voices in rotation through Next, so a new play
 * takes over the voice handed out longest ago.
 */
using Raylib_cs;
using Vardun.Platform.Audio;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.Audio;

/// <summary>One effect loaded once, with aliases sharing its samples so repeats overlap; the oldest voice is reused.</summary>
internal sealed class RaylibVoices : IDisposable
{
    private readonly Sound[] voices;
    private int next;

    private RaylibVoices(Sound[] voices) => this.voices = voices;

    public static RaylibVoices? Load(AudioClip clip, int count)
    {
        if (clip.SampleCount == 0) return null;
        var wave = LoadWaveFromMemory(".wav", WaveFile.Encode(clip));
        if (!IsWaveValid(wave)) return null;
        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        if (!IsSoundValid(sound)) return null;
        // The count must be at least 1, because slot 0 holds the sound that owns the samples.
        var all = new Sound[count];
        all[0] = sound;
        for (int i = 1; i < count; i++) all[i] = LoadSoundAlias(sound);
        return new RaylibVoices(all);
    }

    public Sound Next()
    {
        var s = voices[next];
        // With 3 voices the slots go 0, 1, 2, 0, whether or not a voice has finished playing.
        next = (next + 1) % voices.Length;
        return s;
    }

    public void StopAll()
    {
        foreach (var s in voices) StopSound(s);
    }

    public void Dispose()
    {
        StopAll();
        // Aliases borrow the samples of slot 0, so they are unloaded first and their owner last.
        for (int i = 1; i < voices.Length; i++) UnloadSoundAlias(voices[i]);
        UnloadSound(voices[0]);
    }
}
