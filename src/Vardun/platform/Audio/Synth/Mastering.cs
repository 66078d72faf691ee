namespace Vardun.Platform.Audio.Synth;

/// <summary>
/// Brings every clip to the same loudness and keeps its peaks under -1 dBFS, then to 16-bit.
/// Effects are judged by their loudest tenth of a second, loops by their whole length.
/// </summary>
public static class Mastering
{
    public const float PeakLimit = 0.88f;           // about -1.1 dBFS
    public const float EffectRmsTarget = 0.16f;      // about -16 dBFS
    public const float LoopRmsTarget = 0.11f;        // music sits under the effects
    private const float Knee = 0.55f;

    public static short[] FinishEffect(Track t)
    {
        var x = t.Data;
        RemoveDc(x);
        FadeEdges(x, 0.0005, 0.006);
        GainAndLimit(x, EffectRmsTarget / MathF.Max(LoudestWindowRms(x, Track.Rate / 10), 1e-6f));
        return ToPcm(x);
    }

    public static short[] FinishLoop(Track t)
    {
        var x = t.Data;
        float mean = x.Average();
        for (int i = 0; i < x.Length; i++) x[i] -= mean;
        GainAndLimit(x, LoopRmsTarget / MathF.Max(Rms(x, 0, x.Length), 1e-6f));
        return ToPcm(RotateToQuietCrossing(x));
    }

    public static float Rms(float[] x, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count && i < x.Length; i++) sum += x[i] * x[i];
        return count > 0 ? (float)Math.Sqrt(sum / count) : 0f;
    }

    public static float LoudestWindowRms(float[] x, int window)
    {
        if (x.Length <= window) return Rms(x, 0, x.Length);
        float best = 0;
        for (int i = 0; i + window <= x.Length; i += window / 4) best = MathF.Max(best, Rms(x, i, window));
        return best;
    }

    private static void GainAndLimit(float[] x, float g)
    {
        for (int i = 0; i < x.Length; i++) x[i] = Limit(x[i] * g);
    }

    /// <summary>Linear below the knee, then bends smoothly towards the limit without reaching it.</summary>
    private static float Limit(float v)
    {
        float a = MathF.Abs(v);
        if (a <= Knee) return v;
        float room = PeakLimit - Knee;
        return MathF.Sign(v) * (Knee + room * MathF.Tanh((a - Knee) / room));
    }

    private static void RemoveDc(float[] x)
    {
        float prevX = 0, prevY = 0;
        const float r = 0.995f;
        for (int i = 0; i < x.Length; i++)
        {
            float y = x[i] - prevX + r * prevY;
            prevX = x[i];
            prevY = y;
            x[i] = y;
        }
    }

    private static void FadeEdges(float[] x, double inSeconds, double outSeconds)
    {
        int fi = Math.Min(x.Length, (int)(inSeconds * Track.Rate)), fo = Math.Min(x.Length, (int)(outSeconds * Track.Rate));
        for (int i = 0; i < fi; i++) x[i] *= (float)i / fi;
        for (int i = 0; i < fo; i++) x[x.Length - 1 - i] *= (float)i / fo;
    }

    /// <summary>
    /// Starts the loop where the wave crosses zero quietly, so it begins and ends near silence while
    /// the seam (end to start) stays as smooth as the rest.
    /// </summary>
    private static float[] RotateToQuietCrossing(float[] x)
    {
        int n = x.Length, search = Math.Min(n, Track.Rate / 20), best = 0;
        float bestScore = float.MaxValue;
        for (int i = 0; i < search; i++)
        {
            float score = MathF.Abs(x[i]) + MathF.Abs(x[(i - 1 + n) % n]);
            if (score < bestScore) { bestScore = score; best = i; }
        }
        if (best == 0) return x;
        var r = new float[n];
        for (int i = 0; i < n; i++) r[i] = x[(i + best) % n];
        return r;
    }

    private static short[] ToPcm(float[] x)
    {
        var pcm = new short[x.Length];
        for (int i = 0; i < x.Length; i++)
            pcm[i] = (short)Math.Round(Math.Clamp(x[i], -PeakLimit, PeakLimit) * 32767f);
        return pcm;
    }
}
