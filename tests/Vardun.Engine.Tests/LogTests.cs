/*
 * Covers the log from the static Log calls down to its sinks: line format, writes from many
 * threads, appending, rolling over, the console's filter and a sink that throws. Some tests
 * register a sink with Log and must remove it again, while others write entries straight to a
 * sink. Files are read back only after their sink is disposed, and they live in the host's data
 * directory.
 */
using Vardun.Engine.Testing;

namespace Vardun.Engine.Tests;

public class LogTests
{
    [Fact]
    public void FileSinkWritesTimeStampLevelAndMessagePerLineFromManyThreads()
    {
        using var host = new HeadlessHost();
        var sink = FileLogSink.TryOpen(host.DataDir)!;
        Log.AddSink(sink);
        try
        {
            Log.Info("boot done");
            Log.Warning("slow frame");
            Log.Error("config could not be read");
            // Parallel.For returns only when all 200 calls are done, so with the three lines
            // before it the file must hold exactly 203.
            Parallel.For(0, 200, i => Log.Info("line " + i));
        }
        finally
        {
            // Removed before it is disposed, so that no later log call reaches a closed sink.
            Log.RemoveSink(sink);
            sink.Dispose();
        }

        var lines = File.ReadAllLines(Path.Combine(host.DataDir, "vardun.log"));
        Assert.Equal(203, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[INFO\] boot done$", lines[0]);
        Assert.EndsWith("[WARNING] slow frame", lines[1]);
        Assert.EndsWith("[ERROR] config could not be read", lines[2]);
        // Each message carries its own number, so a line lost, or torn by another thread's write,
        // would bring the count below 200.
        Assert.Equal(200, lines.Skip(3).Distinct().Count(l => l.Contains("[INFO] line ")));
        Assert.True(host.Logs.Contains("slow frame", LogLevel.Warning));
        Assert.False(host.Logs.Contains("slow frame", LogLevel.Error));
    }

    [Fact]
    public void FileSinkAppendsAcrossRuns()
    {
        using var host = new HeadlessHost();
        for (int run = 0; run < 2; run++)
        {
            // Disposed at the end of each pass, so the second pass opens a file that already has a
            // line and must add to it.
            using var sink = new FileLogSink(Path.Combine(host.DataDir, "vardun.log"));
            sink.Write(new LogEntry(LogLevel.Info, "run " + run, DateTime.Now));
        }
        Assert.Equal(2, File.ReadAllLines(Path.Combine(host.DataDir, "vardun.log")).Length);
    }

    [Fact]
    public void DebugLinesReachTheFileButNotTheConsole()
    {
        using var host = new HeadlessHost();
        using (var sink = new FileLogSink(Path.Combine(host.DataDir, "vardun.log")))
            sink.Write(new LogEntry(LogLevel.Debug, "server not reachable", DateTime.Now));
        Assert.EndsWith("[DEBUG] server not reachable", File.ReadAllText(Path.Combine(host.DataDir, "vardun.log")).TrimEnd());

        // The console's writers belong to the whole process, so they are put back in a finally.
        // Both go to one StringWriter, which shows the line on neither of them.
        var (savedOut, savedError) = (Console.Out, Console.Error);
        var console = new StringWriter();
        Console.SetOut(console);
        Console.SetError(console);
        try { new ConsoleLogSink().Write(new LogEntry(LogLevel.Debug, "server not reachable", DateTime.Now)); }
        finally { Console.SetOut(savedOut); Console.SetError(savedError); }
        Assert.DoesNotContain("server not reachable", console.ToString());
    }

    [Fact]
    public void FileSinkRollsOverAtItsSizeKeepingTwoOlderFiles()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataDir, "vardun.log");
        var line = new string('x', 60);
        for (int run = 0; run < 3; run++)
        {
            // Each line takes a little under 100 bytes, so 120 lines come to more than 11,000, far
            // beyond three files of 1000. Old files must therefore be dropped, and reopening in
            // each run must carry on with the same set.
            using var sink = new FileLogSink(path, maxBytes: 1000);
            for (int i = 0; i < 40; i++) sink.Write(new LogEntry(LogLevel.Info, run + " " + i + " " + line, DateTime.Now));
        }

        var files = new[] { path, path + ".1", path + ".2" };
        // The allowance of 120 bytes leaves room for one line that crosses the limit, since a line
        // is not split between files; the pattern below checks that each is whole.
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 1000 + 120));
        Assert.False(File.Exists(path + ".3"));
        Assert.Contains("[INFO] 2 39 ", File.ReadAllLines(path)[^1]);
        Assert.All(files.SelectMany(File.ReadAllLines), l => Assert.Matches(@"\[INFO\] \d \d+ x{60}$", l));
    }

    [Fact]
    public void BrokenSinkDoesNotBreakTheCaller()
    {
        using var host = new HeadlessHost();
        var broken = new ThrowingSink();
        Log.AddSink(broken);
        // The exception from the broken sink must not come out of this call, nor keep the entry
        // from the host's own log.
        Log.Error("still delivered");
        Log.RemoveSink(broken);
        Assert.True(host.Logs.Contains("still delivered", LogLevel.Error));
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new IOException("disk gone");
    }
}
