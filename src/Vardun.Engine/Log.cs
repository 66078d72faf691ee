namespace Vardun.Engine;

/// <summary>
/// The engine's log. Sinks get every line, in order, one line at a time from any thread. A world
/// that keeps its own log (each headless host's does) sends its lines only to its own sinks.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> shared = new();

    private static List<ILogSink> Sinks => World.CurrentOrNull?.OwnLogSinks ?? shared;

    /// <summary>Adds a sink to the current world's own log, or to the shared one.</summary>
    public static void AddSink(ILogSink sink) { var s = Sinks; lock (s) s.Add(sink); }
    public static void RemoveSink(ILogSink sink) { var s = Sinks; lock (s) s.Remove(sink); }
    public static void ClearSinks() { var s = Sinks; lock (s) s.Clear(); }

    public static void Info(object? message) => Write(LogLevel.Info, message);
    public static void Warning(object? message) => Write(LogLevel.Warning, message);
    public static void Error(object? message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, object? message)
    {
        var entry = new LogEntry(level, message?.ToString() ?? "Null", DateTime.Now);
        var sinks = Sinks;
        lock (sinks)
        {
            foreach (var sink in sinks)
            {
                try { sink.Write(entry); } catch { /* a broken sink must not break the caller */ }
            }
        }
    }
}
