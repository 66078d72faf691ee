namespace Vardun.Engine;

/// <summary>Debug lines nowhere, information to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Debug) return;
        var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine($"[{LogFormat.Level(entry.Level)}] {entry.Message}");
    }
}
