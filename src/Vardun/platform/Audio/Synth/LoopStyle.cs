/*
 * Chooses Composer's chord roots and arranger; anything but Calm marches.
 */
namespace Vardun.Platform.Audio.Synth;

public enum LoopStyle
{
    Calm,
    March,
}
