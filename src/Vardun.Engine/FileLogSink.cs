namespace Vardun.Engine;

/// <summary>
/// Appends every line, with its time stamp and level, to a log file. Each line is flushed
/// as it is written so a crash keeps the lines before it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "vardun.log";

    private readonly object gate = new();
    private StreamWriter? writer;

    public FileLogSink(string path)
    {
        FilePath = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public string FilePath { get; }

    /// <summary>Opens "vardun.log" in the data directory; none (and an error on the console) when it cannot.</summary>
    public static FileLogSink? TryOpen(string dataDir, string fileName = DefaultFileName)
    {
        try { return new FileLogSink(Path.Combine(dataDir, fileName)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"[ERROR] The log file in '{dataDir}' could not be opened: {e.Message}");
            return null;
        }
    }

    public void Write(in LogEntry entry)
    {
        var line = LogFormat.Line(entry);
        lock (gate) writer?.WriteLine(line);
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
