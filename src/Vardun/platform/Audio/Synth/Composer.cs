/*
 * Builds a theme by layering voices bar by bar. Compose fixes the beat length and track size,
 * picks chord roots by style, and hands one circular mix to Calm or March. Those two render each
 * voice group on its own scratch track of equal length, low-pass most of them after the last bar
 * is written, and then sum them into the mix. One SynthRandom is drawn from throughout, so adding
 * or reordering plucks, noise or snare hits changes the later random sounds too.
 */
using static Vardun.Platform.Audio.Synth.Oscillator;

namespace Vardun.Platform.Audio.Synth;

/// <summary>
/// Short looping themes on a fixed beat grid. Everything is written into circular tracks, so the
/// ring of the last bar carries over into the first and the loop has no seam.
/// </summary>
public static class Composer
{
    // chord roots in semitones above the key note (minor key), one per bar
    private static readonly int[] CalmRoots = { 0, 8, 3, 10 };        // i  VI  III  VII
    /// <summary>
    /// Bars index this modulo its length, so an 8-bar march uses the whole row, while a 4-bar one
    /// plays only 0, 0, 8, 10.
    /// </summary>
    private static readonly int[] MarchRoots = { 0, 0, 8, 10, 0, 0, 5, 7 }; // i i VI VII i i iv V

    /// <summary>
    /// Integer division drops any fraction, so a beat is a whole number of samples: 90 bpm gives
    /// 14700. A bpm of zero throws.
    /// </summary>
    public static int BeatSamples(int bpm) => Track.Rate * 60 / bpm;

    public static Track Compose(LoopStyle style, int keyMidi, int bpm, int bars, SynthRandom r)
    {
        int beat = BeatSamples(bpm);
        int total = beat * 4 * bars;
        // Seconds come from the rounded beat rather than from bpm, so bars * 4 * b lands on the
        // track length and bars do not drift against the loop point.
        double b = (double)beat / Track.Rate;
        var roots = style == LoopStyle.Calm ? CalmRoots : MarchRoots;
        var mix = new Track(total, true);
        if (style == LoopStyle.Calm) Calm(mix, roots, keyMidi, b, bars, r, total);
        else March(mix, roots, keyMidi, b, bars, r, total);
        return mix;
    }

    /// <summary>
    /// Stacks a third and a fifth on the root: root 8 as major gives 8, 12, 15, and root 0 as minor
    /// gives 0, 3, 7.
    /// </summary>
    private static int[] Chord(int root, bool major) => new[] { root, root + (major ? 4 : 3), root + 7 };

    // in a minor key the chords on III, VI and VII are major, and V is raised to major for the pull home
    private static bool IsMajor(int root) => root is 3 or 8 or 10 or 7;

    private static void Calm(Track mix, int[] roots, int key, double b, int bars, SynthRandom r, int total)
    {
        var pad = new Track(total, true);
        var arp = new Track(total, true);
        var bass = new Track(total, true);
        for (int bar = 0; bar < bars; bar++)
        {
            int root = roots[bar % roots.Length];
            var chord = Chord(root, IsMajor(root));
            double at = bar * 4 * b;
            foreach (var n in chord)
            {
                double f = MidiToHz(key + 12 + n);
                // Two voices tuned 0.2% either side of the note beat slowly: at 440 Hz they sit
                // about 1.8 Hz apart. The extra 0.6 s overlaps the next chord's slow attack, so
                // the pad does not dip at the bar line.
                pad.Tone(at, 4 * b + 0.6, f * 0.998, f * 0.998, Waveform.Triangle, 0.14, 0.6, 5);
                pad.Tone(at, 4 * b + 0.6, f * 1.002, f * 1.002, Waveform.Saw, 0.05, 0.8, 5);
            }
            int[] pattern = { 0, 1, 2, 1, 2, 3, 2, 1 };
            for (int k = 0; k < 8; k++)
            {
                int p = pattern[k];
                // Pattern values 0 to 2 pick a chord note; 3 stands for the root an octave up.
                int note = key + 24 + (p < 3 ? chord[p] : chord[0] + 12);
                arp.Pluck(at + k * b / 2, b * 1.8, MidiToHz(note), k % 2 == 0 ? 0.32 : 0.22, r, 0.995);
            }
            double fb = MidiToHz(key - 12 + root);
            bass.Tone(at, 2 * b, fb, fb, Waveform.Sine, 0.5, 0.02, 1.2);
            bass.Tone(at + 2 * b, 2 * b, fb, fb, Waveform.Sine, 0.38, 0.02, 1.2);
            bass.Tone(at, 2 * b, fb * 2, fb * 2, Waveform.Triangle, 0.08, 0.02, 0.6);
            // Ticks fall midway between the arpeggio's eighth notes and go straight into the mix,
            // so no low-pass dulls them.
            for (int k = 0; k < 8; k++)
                mix.Noise(at + k * b / 2 + b / 4, 0.05, r, FilterMode.Highpass, 7000, 6000, 0.7, 0.03, 0.002, 0.015);
        }
        // Lowpass changes the track in place and returns it, so it must run once, after the bars
        // are complete.
        mix.Mix(pad.Lowpass(1800), 1f);
        mix.Mix(arp.Lowpass(3500), 1f);
        mix.Mix(bass, 1f);
    }

    private static void March(Track mix, int[] roots, int key, double b, int bars, SynthRandom r, int total)
    {
        var bass = new Track(total, true);
        var brass = new Track(total, true);
        var lead = new Track(total, true);
        // a bugle call over the second half, in scale steps of the minor key
        int[] tune = { 7, 7, 12, 10, 8, 7, 3, 5, 7, 7, 12, 15, 14, 10, 7, 7 };
        for (int bar = 0; bar < bars; bar++)
        {
            int root = roots[bar % roots.Length];
            var chord = Chord(root, IsMajor(root));
            double at = bar * 4 * b;
            for (int beat = 0; beat < 4; beat++)
            {
                double t0 = at + beat * b;
                if (beat % 2 == 0) Kick(mix, t0, beat == 0 ? 0.9 : 0.7);
                // Beats 1 and 3, counted from zero, get the loud backbeat at 0.55; the others get
                // a light 0.22.
                Snare(mix, r, t0, beat % 2 == 1 ? 0.55 : 0.22);
                Snare(mix, r, t0 + b / 2, 0.16);
                // On odd bars, three hits an eighth of a beat apart follow the half-beat hit,
                // rising through 0.19, 0.24 and 0.29.
                if (bar % 2 == 1 && beat == 3)
                    for (int k = 1; k < 4; k++) Snare(mix, r, t0 + b / 2 + k * b / 8, 0.14 + k * 0.05); // roll into the next bar
            }
            int[] steps = { 0, 0, 7, 0, 0, 0, 7, 12 };
            for (int k = 0; k < 8; k++)
            {
                double f = MidiToHz(key - 12 + root + steps[k]);
                bass.Tone(at + k * b / 2, b * 0.45, f, f, Waveform.Saw, 0.4, 0.004, 0.18);
            }
            foreach (var n in chord)
            {
                double f = MidiToHz(key + n);
                brass.Tone(at, b * 0.7, f, f, Waveform.Saw, 0.16, 0.015, 0.25);
                brass.Tone(at + 2.5 * b, b * 0.45, f, f, Waveform.Saw, 0.11, 0.015, 0.15);
            }
            if (bar >= bars / 2)
            {
                // Counting from the midpoint starts the tune at its first note. Eight bars play
                // all 16 notes, one per beat; six bars reach only the first 12.
                int half = bar - bars / 2;
                for (int k = 0; k < 4; k++)
                {
                    int idx = (half * 4 + k) % tune.Length;
                    double f = MidiToHz(key + 12 + tune[idx]);
                    lead.Tone(at + k * b, b * 0.9, f, f, Waveform.Square, 0.13, 0.02, 0.5, 5.5, 0.004);
                    lead.Tone(at + k * b, b * 0.9, f, f, Waveform.Triangle, 0.12, 0.02, 0.5);
                }
            }
        }
        mix.Mix(bass.Lowpass(700), 1f);
        mix.Mix(brass.Lowpass(1800), 1f);
        mix.Mix(lead.Lowpass(2600), 1f);
    }

    private static void Kick(Track t, double at, double amp)
    {
        t.Tone(at, 0.3, 120, 45, Waveform.Sine, amp, 0.001, 0.09);
    }

    private static void Snare(Track t, SynthRandom r, double at, double amp)
    {
        t.Noise(at, 0.16, r, FilterMode.Bandpass, 2200, 1600, 0.9, amp, 0.0005, 0.05);
        t.Tone(at, 0.08, 200, 170, Waveform.Triangle, amp * 0.5, 0.0005, 0.03);
    }
}
