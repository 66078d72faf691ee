/*
 * Filters one sample per call and keeps its memory in two fields, so each signal needs its own
 * instance, called in sample order on a variable rather than a copy.
 */
namespace Vardun.Platform.Audio.Synth;

/// <summary>State-variable filter (trapezoidal form); stays stable while its cutoff moves every sample.</summary>
public struct Svf
{
    private float ic1, ic2;

    public float Process(float x, float cutoff, float q, FilterMode mode, int rate)
    {
        // The upper clamp keeps the tangent finite: at 22050 it is 9922.5 Hz.
        float fc = Math.Clamp(cutoff, 10f, rate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / rate);
        float k = 1f / MathF.Max(q, 0.1f);
        float a1 = 1f / (1f + g * (g + k)), a2 = g * a1, a3 = g * a2;
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return mode switch
        {
            FilterMode.Lowpass => v2,
            FilterMode.Bandpass => v1,
            _ => x - k * v1 - v2,
        };
    }
}
