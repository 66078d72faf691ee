using System.Diagnostics;
using System.Globalization;
using Vardun.Desktop.Render;

namespace Vardun.Desktop;

/// <summary>
/// Where a bench frame goes, when VARDUN_BENCH_SPLIT=1: the step, the battlefield, the screen and
/// the swap, each waited out with glFinish so software GL's deferred work lands in its own part.
/// VARDUN_SPLIT_DUMP=path also writes every frame's parts, one line a frame.
/// </summary>
internal sealed class FrameSplit
{
    public static readonly string[] Parts = { "step", "scene", "ui", "swap" };
    private readonly List<double>[] times = Parts.Select(_ => new List<double>()).ToArray();
    private readonly List<long>[] bytes = Parts.Select(_ => new List<long>()).ToArray();
    private readonly Stopwatch clock = new();
    private long allocated;
    private int part;
    private int[]? gcAtStart;
    private TimeSpan pauseAtStart;

    public static bool Wanted => Environment.GetEnvironmentVariable("VARDUN_BENCH_SPLIT") == "1";

    public void Begin()
    {
        if (gcAtStart == null)
        {
            gcAtStart = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
            pauseAtStart = GC.GetTotalPauseDuration();
        }
        part = 0;
        allocated = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
    }

    /// <summary>Ends the current part; <paramref name="finish"/> waits for the GPU first.</summary>
    public void Mark(bool finish)
    {
        if (finish) GlFlush.WaitIdle();
        times[part].Add(clock.Elapsed.TotalMilliseconds);
        long now = GC.GetAllocatedBytesForCurrentThread();
        bytes[part++].Add(now - allocated);
        allocated = now;
        clock.Restart();
    }

    /// <summary>Prints one line of medians, 99th percentiles and bytes allocated a frame per part.</summary>
    public void Report(int quads)
    {
        if (Environment.GetEnvironmentVariable("VARDUN_SPLIT_DUMP") is { Length: > 0 } path)
        {
            using var w = new StreamWriter(path);
            for (int f = 0; f < times[0].Count; f++)
                w.WriteLine(string.Join(' ', Enumerable.Range(0, Parts.Length).Select(i => times[i][f].ToString("F2", CultureInfo.InvariantCulture))));
        }
        Console.WriteLine(Summary() + " quads=" + quads);
    }

    private string Summary()
    {
        var parts = new List<string>();
        for (int i = 0; i < Parts.Length; i++)
        {
            var t = times[i];
            if (t.Count == 0) continue;
            t = t.Order().ToList();
            parts.Add(FormattableString.Invariant($"{Parts[i]}_median_ms={t[t.Count / 2]:F2} {Parts[i]}_p99_ms={t[Math.Min(t.Count - 1, (int)(t.Count * 0.99))]:F2} {Parts[i]}_bytes={bytes[i].Sum() / bytes[i].Count}"));
        }
        parts.Add("gc0=" + GC.CollectionCount(0) + " gc1=" + GC.CollectionCount(1) + " gc2=" + GC.CollectionCount(2) + FormattableString.Invariant($" gc_pause_ms={GC.GetTotalPauseDuration().TotalMilliseconds:F1}"));
        // the same, counted over the measured frames only
        if (gcAtStart != null)
            parts.Add(FormattableString.Invariant($"measured_gc0={GC.CollectionCount(0) - gcAtStart[0]} measured_gc1={GC.CollectionCount(1) - gcAtStart[1]} measured_gc2={GC.CollectionCount(2) - gcAtStart[2]} measured_gc_pause_ms={(GC.GetTotalPauseDuration() - pauseAtStart).TotalMilliseconds:F1}"));
        return string.Join(' ', parts);
    }
}
