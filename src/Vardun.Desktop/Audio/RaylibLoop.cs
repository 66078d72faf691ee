/*
 * Turns a clip into a looping raylib stream through Load, which gives null for an empty or
 * rejected clip, and ends that stream in Dispose.
 */
using Raylib_cs;
using Vardun.Platform.Audio;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.Audio;

/// <summary>A looping music stream over a clip's WAVE bytes, which stay pinned while the stream reads them.</summary>
internal sealed class RaylibLoop : IDisposable
{
    private readonly byte[] wave;

    private RaylibLoop(Music music, byte[] wave)
    {
        Music = music;
        this.wave = wave;
    }

    public Music Music { get; }

    public static RaylibLoop? Load(AudioClip clip)
    {
        if (clip.SampleCount == 0) return null;
        // Each sample takes two bytes, so 1,000 samples need the header plus 2,000 bytes.
        var bytes = GC.AllocateUninitializedArray<byte>(WaveFile.HeaderSize + clip.SampleCount * 2, pinned: true);
        WaveFile.Encode(clip.Samples, clip.SampleRate, bytes);
        var music = LoadMusicStreamFromMemory(".wav", bytes);
        if (!IsMusicValid(music)) return null;
        music.Looping = true;
        return new RaylibLoop(music, bytes);
    }

    public void Dispose()
    {
        StopMusicStream(Music);
        UnloadMusicStream(Music);
        // Keeps the buffer reachable until the unload above has returned, since the collector
        // cannot see native code's pointer to it.
        GC.KeepAlive(wave);
    }
}
