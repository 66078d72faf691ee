using System.Text;

namespace Vardun.Engine;

/// <summary>
/// Appends every line, with its time stamp and level, to a log file. Each line is flushed
/// as it is written so a crash keeps the lines before it. The file is bounded: once it passes
/// <see cref="MaxBytes"/> it becomes "vardun.log.1" (the older one "vardun.log.2", and so on up
/// to <see cref="KeptFiles"/>) and a fresh file is started.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "vardun.log";
    public const long DefaultMaxBytes = 4 * 1024 * 1024;
    public const int DefaultKeptFiles = 2;

    private readonly object gate = new();
    private StreamWriter? writer;
    private long size;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        FilePath = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
        var dir = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (File.Exists(FilePath) && new FileInfo(FilePath).Length >= MaxBytes) RollOver();
        OpenWriter();
    }

    public string FilePath { get; }
    public long MaxBytes { get; }
    public int KeptFiles { get; }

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
        lock (gate)
        {
            if (writer == null) return;
            writer.WriteLine(line);
            size += Encoding.UTF8.GetByteCount(line) + 1;
            if (size < MaxBytes) return;
            writer.Dispose();
            writer = null;
            try
            {
                RollOver();
                OpenWriter();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[ERROR] The log file '{FilePath}' could not be rolled over: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    private void OpenWriter()
    {
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        size = stream.Length;
        writer = new StreamWriter(stream) { AutoFlush = true };
    }

    // vardun.log.(n-1) -> vardun.log.n, the oldest dropped; vardun.log -> vardun.log.1.
    private void RollOver()
    {
        if (KeptFiles < 1)
        {
            File.Delete(FilePath);
            return;
        }
        File.Delete(FilePath + "." + KeptFiles);
        for (int n = KeptFiles - 1; n >= 1; n--)
            if (File.Exists(FilePath + "." + n)) File.Move(FilePath + "." + n, FilePath + "." + (n + 1));
        File.Move(FilePath, FilePath + ".1");
    }
}
