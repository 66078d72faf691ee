/*
 * Decides whether an AudioSource drives the single loop or plays one-shots.
 */
namespace Vardun.Platform.Audio;

public enum AudioChannel
{
    Effects,
    Music,
}
