/*
 * Collects log entries in a list that is also the lock for writing, copying and clearing it.
 */
namespace Vardun.Engine;

/// <summary>Keeps every line in memory; used by tests.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    /// <summary>
    /// Returns a copy, so a caller can enumerate it while other threads write.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries { get { lock (entries) return entries.ToArray(); } }

    public void Write(in LogEntry entry) { lock (entries) entries.Add(entry); }

    /// <summary>
    /// Matches case-sensitively; a null level accepts any level.
    /// </summary>
    public bool Contains(string text, LogLevel? level = null) =>
        Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal) && (level == null || e.Level == level));

    public int Count(LogLevel level) => Entries.Count(e => e.Level == level);

    public void Clear() { lock (entries) entries.Clear(); }
}
