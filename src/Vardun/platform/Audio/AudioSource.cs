using System.Numerics;
using Vardun.Engine;

namespace Vardun.Platform.Audio;

/// <summary>
/// A sound source on a scene object. The music source drives the output's single loop; an effects
/// source plays its sounds once each.
/// </summary>
public sealed class AudioSource : MonoBehaviour
{
    private float volume = 1f;
    private bool playing;

    public AudioChannel Channel { get; set; } = AudioChannel.Effects;
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (OwnsLoop) AudioOutput.Current.SetLoopVolume(volume);
        }
    }

    public bool IsPlaying => OwnsLoop && AudioOutput.Current.IsLoopPlaying;

    private bool OwnsLoop => Channel == AudioChannel.Music && playing;

    /// <summary>Plays the clip from its start; nothing without a clip.</summary>
    public void Play()
    {
        if (Clip == null) return;
        if (Channel == AudioChannel.Music)
        {
            AudioOutput.Current.PlayLoop(Clip, volume);
            playing = true;
        }
        else
        {
            AudioOutput.Current.PlayOneShot(Clip, volume);
        }
    }

    public void Stop()
    {
        if (Channel == AudioChannel.Music)
        {
            if (playing) AudioOutput.Current.StopLoop();
            playing = false;
        }
        else
        {
            AudioOutput.Current.StopOneShots();
        }
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        AudioOutput.Current.PlayOneShot(clip, Math.Clamp(volumeScale, 0f, 1f) * volume);

    /// <summary>
    /// Plays once from a place in the world. The listener rides on the main camera, so a sound placed
    /// there is heard at its own level.
    /// </summary>
    public static void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f) =>
        AudioOutput.Current.PlayOneShot(clip, Math.Clamp(volume, 0f, 1f));

    protected override void OnDestroy()
    {
        if (OwnsLoop) AudioOutput.Current.StopLoop();
        playing = false;
        base.OnDestroy();
    }
}
