namespace Vardun.Platform.Audio;

/// <summary>Where sound goes: one looping background channel and any number of one-shot effects.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>False when sound cannot be heard (no device); calls are still accepted.</summary>
    bool IsAudible { get; }

    /// <summary>Replaces whatever loops now and starts <paramref name="clip"/> from its start.</summary>
    void PlayLoop(AudioClip clip, float volume);
    void StopLoop();
    void SetLoopVolume(float volume);
    bool IsLoopPlaying { get; }

    void PlayOneShot(AudioClip clip, float volume);
    void StopOneShots();

    /// <summary>Once a frame on the main thread; streams refill here.</summary>
    void Update();
}
