using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vardun.Desktop;

/// <summary>
/// Where a bench frame goes, when VARDUN_BENCH_SPLIT=1: the step, the battlefield, the screen and
/// the swap, each waited out with glFinish so software GL's deferred work lands in its own part.
/// </summary>
internal sealed class FrameSplit
{
    public static readonly string[] Parts = { "step", "scene", "ui", "swap" };
    private readonly List<double>[] times = Parts.Select(_ => new List<double>()).ToArray();
    private readonly List<long>[] bytes = Parts.Select(_ => new List<long>()).ToArray();
    private readonly Stopwatch clock = new();
    private long allocated;
    private int part;

    public static bool Wanted => Environment.GetEnvironmentVariable("VARDUN_BENCH_SPLIT") == "1";

    [DllImport("libGL.so.1")]
    private static extern void glFinish();

    public void Begin()
    {
        part = 0;
        allocated = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
    }

    /// <summary>Ends the current part; <paramref name="finish"/> waits for the GPU first.</summary>
    public void Mark(bool finish)
    {
        if (finish)
        {
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            glFinish();
        }
        times[part].Add(clock.Elapsed.TotalMilliseconds);
        long now = GC.GetAllocatedBytesForCurrentThread();
        bytes[part++].Add(now - allocated);
        allocated = now;
        clock.Restart();
    }

    public void Dump(string path)
    {
        using var w = new StreamWriter(path);
        for (int f = 0; f < times[0].Count; f++)
            w.WriteLine(string.Join(' ', Enumerable.Range(0, Parts.Length).Select(i => times[i][f].ToString("F2"))));
    }

    public string Summary()
    {
        var parts = new List<string>();
        for (int i = 0; i < Parts.Length; i++)
        {
            var t = times[i];
            if (t.Count == 0) continue;
            t.Sort();
            parts.Add(FormattableString.Invariant($"{Parts[i]}_median_ms={t[t.Count / 2]:F2} {Parts[i]}_p99_ms={t[Math.Min(t.Count - 1, (int)(t.Count * 0.99))]:F2} {Parts[i]}_bytes={bytes[i].Sum() / bytes[i].Count}"));
        }
        parts.Add("gc0=" + GC.CollectionCount(0) + " gc1=" + GC.CollectionCount(1) + " gc2=" + GC.CollectionCount(2) + FormattableString.Invariant($" gc_pause_ms={GC.GetTotalPauseDuration().TotalMilliseconds:F1}"));
        return string.Join(' ', parts);
    }
}
