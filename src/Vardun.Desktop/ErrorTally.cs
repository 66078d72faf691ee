using Vardun.Engine;

namespace Vardun.Desktop;

/// <summary>
/// Counts the distinct error lines of a long headless run and empties the captured log as it
/// goes, so a run of thousands of rounds keeps only what its closing report prints.
/// </summary>
public sealed class ErrorTally
{
    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);

    public void Take(CaptureLogSink logs)
    {
        foreach (var e in logs.Entries)
            if (e.Level == LogLevel.Error) counts[e.Message] = counts.GetValueOrDefault(e.Message) + 1;
        logs.Clear();
    }

    /// <summary>The distinct error lines, most frequent first, so a broken run is visible at a glance.</summary>
    public void Report(TextWriter to, int most = 10)
    {
        foreach (var (message, n) in counts.OrderByDescending(p => p.Value).Take(most)) to.WriteLine($"error x{n}: {message}");
    }
}
