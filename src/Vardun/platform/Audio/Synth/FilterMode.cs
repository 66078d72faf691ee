/*
 * Picks which Svf output is returned; unmatched values give high-pass.
 */
namespace Vardun.Platform.Audio.Synth;

public enum FilterMode
{
    Lowpass,
    Bandpass,
    Highpass,
}
