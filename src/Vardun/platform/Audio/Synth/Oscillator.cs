/*
 * Turns a phase in cycles, from 0 up to 1, into a wave value. Track.Tone advances the phase and
 * passes its per-sample step, which sets the edge smoothing width.
 */
namespace Vardun.Platform.Audio.Synth;

/// <summary>Band-limited-ish oscillator shapes (poly-BLEP edges keep saw and square from buzzing).</summary>
public static class Oscillator
{
    public static float Sample(Waveform shape, double phase, double step) => shape switch
    {
        Waveform.Sine => (float)Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Saw => (float)(2 * phase - 1 - Blep(phase, step)),
        _ => (float)((phase < 0.5 ? 1 : -1) + Blep(phase, step) - Blep((phase + 0.5) % 1.0, step)),
    };

    /// <summary>
    /// At phase 0 this returns -1, lifting the saw from -1 to 0, the middle of its jump.
    /// </summary>
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    public static double MidiToHz(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);
}
