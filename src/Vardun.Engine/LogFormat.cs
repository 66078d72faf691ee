/*
 * Renders a log entry as text, putting time and bracketed level before the message.
 */
using System.Globalization;

namespace Vardun.Engine;

internal static class LogFormat
{
    public static string Level(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        _ => "ERROR",
    };

    /// <summary>
    /// Invariant culture keeps the calendar and time separator the same under any locale.
    /// </summary>
    public static string Line(in LogEntry entry) =>
        entry.Time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " [" + Level(entry.Level) + "] " + entry.Message;
}
