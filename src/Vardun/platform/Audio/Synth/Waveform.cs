/*
 * Names four wave shapes; Sine comes first, so a default value means Sine.
 */
namespace Vardun.Platform.Audio.Synth;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
