/*
 * Renders each effect into a new non-circular Track by adding short layers at fixed or slightly
 * random times, given in seconds. Most sounds pair a pitched Tone for body with filtered Noise for
 * the attack or air, and a few pass the finished sum through Lowpass. Layers only add, so their
 * order in the code is not their order in time. The order of draws from the shared SynthRandom
 * does matter: moving a noise or Range call changes the sounds after it.
 */
using static Vardun.Platform.Audio.Synth.Oscillator;

namespace Vardun.Platform.Audio.Synth;

/// <summary>The sound effects, each built from tones, noise and envelopes.</summary>
public static class SynthEffects
{
    public static Track Gunshot(SynthRandom r)
    {
        var t = new Track(0.32);
        t.Noise(0, 0.012, r, FilterMode.Highpass, 2500, 1800, 0.7, 1.0, 0.0003, 0.004);
        // The cutoff sweeps from 5200 down to 350 Hz, so the blast darkens as it fades; the faint
        // band-pass layer 35 ms later acts as its tail.
        t.Noise(0, 0.30, r, FilterMode.Lowpass, 5200, 350, 0.8, 0.9, 0.0005, 0.045);
        t.Tone(0, 0.22, 150, 42, Waveform.Sine, 0.9, 0.001, 0.05);
        t.Noise(0.035, 0.27, r, FilterMode.Bandpass, 900, 500, 0.6, 0.12, 0.01, 0.09);
        return t;
    }

    public static Track ZombieBite(SynthRandom r)
    {
        var t = new Track(0.62);
        // growl: a rough low voice with a wandering pitch, pushed through a closing mouth formant
        var voice = new Track(0.62);
        voice.Tone(0, 0.55, 105, 70, Waveform.Saw, 0.6, 0.03, 0.35, 7.5, 0.06);
        // Starting 3 Hz above the saw and wobbling at 11 Hz instead of 7.5, this voice keeps
        // beating against it, which gives the roughness.
        voice.Tone(0, 0.55, 108, 73, Waveform.Square, 0.25, 0.03, 0.3, 11, 0.08);
        // One filter serves the whole loop because its state must carry from sample to sample.
        var f = new Svf();
        for (int i = 0; i < voice.Length; i++)
        {
            double s = (double)i / Track.Rate;
            // Falls from 1400 to 500 Hz over the first half second and then holds; at 0.25 s it is
            // 950.
            float cut = (float)(1400 - 900 * Math.Min(1, s / 0.5));
            t.Data[i] += f.Process(voice.Data[i], cut, 3f, FilterMode.Bandpass, Track.Rate) * 1.3f;
        }
        // the wet part: short gurgles of band-passed noise, then the snap of teeth
        for (int k = 0; k < 7; k++)
        {
            double at = 0.08 + k * 0.055 + r.Range(0, 0.02);
            t.Noise(at, 0.07, r, FilterMode.Bandpass, r.Range(600, 1300), r.Range(350, 700), 4, 0.5, 0.004, 0.025);
        }
        // This falls at 0.12 s, while the gurgles are still running.
        t.Noise(0.12, 0.05, r, FilterMode.Highpass, 3000, 2000, 0.7, 0.6, 0.0005, 0.008);
        t.Tone(0.12, 0.08, 420, 180, Waveform.Triangle, 0.35, 0.001, 0.02);
        return t;
    }

    public static Track DeathThud(SynthRandom r)
    {
        var t = new Track(0.7);
        t.Tone(0, 0.6, 95, 34, Waveform.Sine, 1.0, 0.002, 0.16);
        t.Noise(0, 0.35, r, FilterMode.Lowpass, 900, 120, 0.7, 0.8, 0.001, 0.07);
        t.Noise(0.09, 0.25, r, FilterMode.Lowpass, 500, 100, 0.7, 0.35, 0.003, 0.05); // the body settling
        t.Tone(0, 0.45, 160, 90, Waveform.Saw, 0.12, 0.02, 0.15, 5, 0.03);            // a last groan
        return t;
    }

    public static Track ArrowVolley(SynthRandom r)
    {
        var t = new Track(0.95);
        for (int k = 0; k < 4; k++)
        {
            double at = k * 0.07 + r.Range(0, 0.03);
            double hi = r.Range(3200, 4200);
            // The slow 0.12 s attack makes the arrow swell as it nears, and the falling band adds
            // a passing drop in pitch.
            t.Noise(at, 0.5, r, FilterMode.Bandpass, hi, hi * 0.45, 9, 0.9, 0.12, 0.4);
            t.Tone(at + 0.05, 0.42, hi * 0.9, hi * 0.5, Waveform.Sine, 0.08, 0.1, 0.3);
            // The hit lands as the whistle ends. The latest possible one starts at 0.74 s and ends
            // at 0.83, inside the 0.95 s track.
            double hit = at + 0.5;
            t.Noise(hit, 0.09, r, FilterMode.Bandpass, 1400, 700, 2, 0.7, 0.0005, 0.02); // thunk
            t.Tone(hit, 0.08, 260, 140, Waveform.Triangle, 0.4, 0.0005, 0.025);
        }
        return t;
    }

    public static Track StoneCrash(SynthRandom r)
    {
        var t = new Track(1.2);
        t.Tone(0, 0.6, 70, 30, Waveform.Sine, 0.9, 0.002, 0.2);
        t.Noise(0, 1.1, r, FilterMode.Lowpass, 2200, 180, 0.7, 0.8, 0.002, 0.3);
        for (int k = 0; k < 14; k++)
        {
            // Fragments land in random order over the rumble; the latest ends by 0.81 s, well
            // before the track does.
            double at = r.Range(0, 0.75);
            t.Noise(at, 0.06, r, FilterMode.Bandpass, r.Range(700, 2600), r.Range(400, 900), 3, r.Range(0.2, 0.55), 0.0005, 0.018);
        }
        return t;
    }

    public static Track SwordSwing(SynthRandom r)
    {
        var t = new Track(0.5);
        t.Noise(0, 0.2, r, FilterMode.Bandpass, 1200, 5000, 2.5, 0.7, 0.12, 0.06);
        // The partials are not whole multiples of 1250, which makes the ring metallic. They start
        // near the end of the whoosh and stop exactly at the track's 0.5 s.
        foreach (var (f, a) in new[] { (1250.0, 0.35), (1873.0, 0.25), (2741.0, 0.18), (3920.0, 0.1) })
            t.Tone(0.17, 0.33, f, f * 0.998, Waveform.Sine, a, 0.001, 0.12);
        t.Noise(0.17, 0.02, r, FilterMode.Highpass, 4000, 3000, 0.7, 0.6, 0.0003, 0.004);
        return t;
    }

    public static Track Gallop(SynthRandom r)
    {
        var t = new Track(1.0);
        // Two groups of three hoofbeats; the second repeats the first half a second later.
        double[] beats = { 0, 0.09, 0.2, 0.5, 0.59, 0.7 };
        foreach (var b in beats)
        {
            t.Noise(b, 0.08, r, FilterMode.Bandpass, r.Range(700, 950), 450, 3, 0.8, 0.0005, 0.02);
            t.Tone(b, 0.08, 190, 120, Waveform.Sine, 0.5, 0.0005, 0.025);
        }
        return t;
    }

    public static Track Explosion(SynthRandom r)
    {
        var t = new Track(1.3);
        t.Tone(0, 0.9, 90, 28, Waveform.Sine, 1.0, 0.002, 0.3);
        t.Noise(0, 1.25, r, FilterMode.Lowpass, 4500, 120, 0.8, 1.0, 0.001, 0.28);
        t.Noise(0.02, 0.6, r, FilterMode.Bandpass, 700, 200, 1.2, 0.35, 0.01, 0.15);
        return t;
    }

    /// <summary>Coins landing: bright inharmonic pings, each a little later and higher.</summary>
    public static Track Coins(SynthRandom r, int count)
    {
        // Grows with the count so the last coin fits: five coins give 0.7 s, and the fifth ends by
        // 0.65.
        var t = new Track(0.35 + count * 0.07);
        for (int k = 0; k < count; k++)
        {
            double at = k * 0.07 + r.Range(0, 0.02);
            // Each coin rises two semitones, so a wobble of 0.3 either way cannot put them out of
            // order.
            double f = MidiToHz(88 + k * 2 + r.Range(-0.3, 0.3));
            t.Tone(at, 0.35, f, f, Waveform.Sine, 0.5, 0.001, 0.09);
            t.Tone(at, 0.3, f * 2.76, f * 2.76, Waveform.Sine, 0.2, 0.001, 0.05);
            t.Tone(at, 0.25, f * 5.4, f * 5.4, Waveform.Sine, 0.08, 0.001, 0.03);
        }
        return t;
    }

    /// <summary>A soft interface click: a short blip with a tick on its front.</summary>
    public static Track Click(SynthRandom r, double f0, double f1)
    {
        var t = new Track(0.12);
        t.Tone(0, 0.1, f0, f1, Waveform.Triangle, 0.6, 0.001, 0.03);
        t.Noise(0, 0.01, r, FilterMode.Highpass, 5000, 4000, 0.7, 0.3, 0.0002, 0.002);
        return t;
    }

    public static Track Beep(double freq, double seconds, Waveform shape = Waveform.Square)
    {
        var t = new Track(seconds + 0.05);
        // Decay scales with the length, so short and long beeps keep the same shape: 0.15 s decays
        // with a constant of 0.12.
        t.Tone(0, seconds, freq, freq, shape, 0.35, 0.004, seconds * 0.8);
        t.Tone(0, seconds, freq * 2, freq * 2, Waveform.Sine, 0.1, 0.004, seconds * 0.5);
        return t;
    }

    public static Track Fault(SynthRandom r)
    {
        var t = new Track(0.35);
        t.Tone(0, 0.12, 170, 160, Waveform.Square, 0.35, 0.003, 0.1);
        t.Tone(0.15, 0.15, 150, 135, Waveform.Square, 0.35, 0.003, 0.12);
        return t.Lowpass(2000);
    }

    public static Track Clock(SynthRandom r)
    {
        var t = new Track(1.05);
        for (int k = 0; k < 2; k++)
        {
            // The first tick is brighter than the second, half a second later; equal start and end
            // cutoffs keep each band still.
            double f = k == 0 ? 2400 : 1900;
            t.Noise(k * 0.5, 0.03, r, FilterMode.Bandpass, f, f, 8, 0.9, 0.0003, 0.008);
            t.Tone(k * 0.5, 0.05, f * 0.5, f * 0.5, Waveform.Sine, 0.25, 0.0003, 0.012);
        }
        return t;
    }

    public static Track Swoosh(SynthRandom r)
    {
        var t = new Track(0.45);
        // The band rises by equal ratios, passing about 1449 Hz at the halfway point, while the
        // 0.15 s attack swells with it.
        t.Noise(0, 0.4, r, FilterMode.Bandpass, 600, 3500, 1.5, 0.8, 0.15, 0.12);
        return t;
    }

    public static Track Hammer(SynthRandom r)
    {
        var t = new Track(0.75);
        for (int k = 0; k < 3; k++)
        {
            double at = k * 0.2;
            t.Noise(at, 0.08, r, FilterMode.Bandpass, 1800, 900, 2, 0.7, 0.0005, 0.02);
            t.Tone(at, 0.1, 330, 210, Waveform.Triangle, 0.5, 0.0005, 0.03);
            // The quiet high tone decays slowest of the three layers, leaving a ring after each
            // blow.
            t.Tone(at, 0.15, 1560, 1550, Waveform.Sine, 0.12, 0.0005, 0.05);
        }
        return t;
    }

    public static Track Pop(SynthRandom r)
    {
        var t = new Track(0.18);
        t.Tone(0, 0.15, 300, 900, Waveform.Sine, 0.7, 0.001, 0.05);
        t.Noise(0, 0.02, r, FilterMode.Bandpass, 2000, 2000, 2, 0.3, 0.0005, 0.005);
        return t;
    }

    /// <summary>A short melodic figure in bell-like plucks and a brass-like lead; used for stingers.</summary>
    public static Track Figure(SynthRandom r, double[] notes, double step, double hold, bool brass)
    {
        // Leaves one step plus 0.1 s after the last note: four notes at 0.09 with a hold of 0.7
        // make 1.16 s, and the last ends at 0.97.
        var t = new Track(notes.Length * step + hold + 0.1);
        for (int k = 0; k < notes.Length; k++)
        {
            double at = k * step, f = MidiToHz(notes[k]);
            bool last = k == notes.Length - 1;
            // Earlier notes run 0.6 of a step into the next one, so the figure sounds joined.
            double dur = last ? hold : step * 1.6;
            if (brass)
            {
                // Only the final note gets vibrato, since a depth of 0 turns it off in Tone.
                t.Tone(at, dur, f, f, Waveform.Saw, 0.22, 0.03, last ? hold * 0.6 : 0.3, 5, last ? 0.006 : 0);
                t.Tone(at, dur, f * 1.003, f * 1.003, Waveform.Square, 0.12, 0.03, last ? hold * 0.6 : 0.3);
            }
            // The pluck and its octave sine play for both kinds; brass only adds the two voices
            // above and the closing low-pass.
            t.Pluck(at, dur, f, 0.5, r, 0.997);
            t.Tone(at, dur, f * 2, f * 2, Waveform.Sine, 0.12, 0.002, 0.2);
        }
        return brass ? t.Lowpass(3200) : t;
    }

    public static Track Alarm(SynthRandom r)
    {
        var t = new Track(1.3);
        for (int k = 0; k < 3; k++)
        {
            double at = k * 0.4;
            // Each wail slides up five semitones, 440 to about 587 Hz, with a square an octave
            // below; 0.02 s of space separates the wails.
            t.Tone(at, 0.38, MidiToHz(69), MidiToHz(74), Waveform.Saw, 0.35, 0.02, 0.5);
            t.Tone(at, 0.38, MidiToHz(57), MidiToHz(62), Waveform.Square, 0.2, 0.02, 0.5);
        }
        t.Tone(0, 1.25, 55, 55, Waveform.Sine, 0.3, 0.01, 0.8);
        return t.Lowpass(2800);
    }
}
