/*
 * Holds mono samples and the voices that write them. Tone, Noise and Pluck turn seconds into
 * sample positions, shape each sample with an envelope and pass it to Add, which alone decides
 * whether an index wraps or is dropped. Mix sums another track through the same path, while
 * Lowpass overwrites the buffer, so it affects only what was added before it.
 */
namespace Vardun.Platform.Audio.Synth;

/// <summary>
/// A float buffer that sounds are added into. A circular track wraps tails past its end back to the
/// start, which is what makes a loop seamless.
/// </summary>
public sealed class Track
{
    public const int Rate = 22050;
    private const double EdgeFade = 0.004;

    public Track(double seconds, bool circular = false) : this((int)Math.Round(seconds * Rate), circular) { }

    public Track(int samples, bool circular)
    {
        // At least one sample is kept so the modulo in Add never divides by zero.
        Data = new float[Math.Max(1, samples)];
        Circular = circular;
    }

    public float[] Data { get; }
    public bool Circular { get; }
    public int Length => Data.Length;
    public double Seconds => (double)Length / Rate;

    public void Add(int i, float v)
    {
        if (Circular)
        {
            i %= Data.Length;
            // The remainder keeps the sign of i, so -1 in a 100-sample track becomes 99.
            if (i < 0) i += Data.Length;
        }
        else if ((uint)i >= (uint)Data.Length) return;
        Data[i] += v;
    }

    private static double Envelope(double t, double dur, double attack, double decay)
    {
        double e = t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
        double tail = dur - t;
        // The last 4 ms ramp down to zero, so a sound cut off mid-decay does not click.
        if (tail < EdgeFade) e *= Math.Max(0, tail / EdgeFade);
        return e;
    }

    /// <summary>A pitched voice gliding exponentially from f0 to f1, with an attack and an exponential decay.</summary>
    public void Tone(double start, double dur, double f0, double f1, Waveform shape, double amp,
        double attack = 0.002, double decay = 0.2, double vibratoHz = 0, double vibratoDepth = 0)
    {
        int s0 = (int)Math.Round(start * Rate), n = (int)(dur * Rate);
        if (n <= 0) return;
        attack = Math.Max(attack, 1.0 / Rate);
        int attackEnd = (int)(attack * Rate), fadeFrom = n - (int)(EdgeFade * Rate);
        // Per-sample ratios replace a power and an exponential in the loop; n steps of glide take
        // f0 to f1, so both must be above zero.
        double glide = Math.Pow(f1 / f0, 1.0 / n), fall = Math.Exp(-1.0 / (decay * Rate));
        double phase = 0, f = f0, env = 0;
        double vibStep = 2 * Math.PI * vibratoHz / Rate;
        for (int i = 0; i < n; i++)
        {
            // The sample at attackEnd sets env to exactly 1, and each later one multiplies the
            // previous value, so env must survive between iterations.
            env = i < attackEnd ? (double)i / attackEnd : (i == attackEnd ? 1 : env * fall);
            double e = i >= fadeFrom ? env * (n - i) / (double)(n - fadeFrom) : env;
            double fi = vibratoDepth > 0 ? f * (1 + vibratoDepth * Math.Sin(vibStep * i)) : f;
            double step = fi / Rate;
            Add(s0 + i, (float)(amp * e) * Oscillator.Sample(shape, phase, step));
            phase += step;
            // Keeps the phase below 1, as Oscillator.Sample expects.
            if (phase >= 1) phase -= Math.Floor(phase);
            f *= glide;
        }
    }

    /// <summary>Filtered noise whose cutoff glides exponentially from cut0 to cut1.</summary>
    public void Noise(double start, double dur, SynthRandom rng, FilterMode mode, double cut0, double cut1,
        double q, double amp, double attack = 0.001, double decay = 0.1)
    {
        int s0 = (int)Math.Round(start * Rate), n = (int)(dur * Rate);
        var f = new Svf();
        double ratio = cut1 / cut0;
        attack = Math.Max(attack, 1.0 / Rate);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            // Follows the elapsed fraction of dur, so halfway through the cutoff is the geometric
            // mean of its ends.
            float cut = (float)(cut0 * Math.Pow(ratio, t / dur));
            float y = f.Process(rng.Bipolar(), cut, (float)q, mode, Rate);
            Add(s0 + i, (float)(amp * Envelope(t, dur, attack, decay)) * y);
        }
    }

    /// <summary>A plucked string (Karplus-Strong).</summary>
    public void Pluck(double start, double dur, double freq, double amp, SynthRandom rng, double damping = 0.996)
    {
        int s0 = (int)Math.Round(start * Rate), n = (int)(dur * Rate);
        // The delay is a whole number of samples, so pitch is rounded: 440 Hz gives 50.
        int period = Math.Max(2, (int)Math.Round(Rate / freq));
        var line = new float[period];
        for (int i = 0; i < period; i++) line[i] = rng.Bipolar();
        float prev = 0;
        for (int i = 0; i < n; i++)
        {
            int k = i % period;
            float cur = line[k];
            // Averaging neighbours wears away high partials first, and damping below 1 shrinks the
            // rest on each trip round the line.
            line[k] = (float)(damping * 0.5 * (cur + line[(k + 1) % period]));
            float smooth = 0.5f * (cur + prev);
            prev = cur;
            double t = (double)i / Rate;
            // The huge decay constant leaves the envelope flat; the string's own loss makes the
            // fade.
            Add(s0 + i, (float)(amp * Envelope(t, dur, 0.001, 1e9)) * smooth);
        }
    }

    /// <summary>A gentle one-pole low-pass over the whole track (twice round when circular, to settle).</summary>
    public Track Lowpass(double cutoff)
    {
        float a = (float)(1 - Math.Exp(-2 * Math.PI * cutoff / Rate));
        float y = 0;
        // On a circular track the first pass writes nothing and only carries y to the end, so the
        // second starts as if the loop were already playing.
        int passes = Circular ? 2 : 1;
        for (int p = 0; p < passes; p++)
        for (int i = 0; i < Data.Length; i++)
        {
            y += a * (Data[i] - y);
            if (p == passes - 1) Data[i] = y;
        }
        return this;
    }

    public void Mix(Track other, float gain, double offset = 0)
    {
        int s0 = (int)Math.Round(offset * Rate);
        for (int i = 0; i < other.Length; i++) Add(s0 + i, other.Data[i] * gain);
    }
}
