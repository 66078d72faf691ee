/*
 * Tells looped from one-shot requests in NullAudioOutput's record.
 */
namespace Vardun.Platform.Audio;

public enum AudioPlayKind
{
    Loop,
    OneShot,
}
