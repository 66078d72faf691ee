/*
 * Tests VardunLogger's level filter, message format, throwing switches and object descriptions
 * against the log entries the headless host collects. The logger's settings are static, while
 * xUnit builds a new instance of this class for each test case, so the constructor and Dispose
 * both restore them. A test can therefore change a setting without undoing it.
 */
using System.Diagnostics;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Core;

public sealed class VardunLoggerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public VardunLoggerTests() => Restore();

    public void Dispose()
    {
        // Settings go back first, so they are restored even if disposing the host throws.
        Restore();
        host.Dispose();
    }

    private static void Restore()
    {
        VardunLogger.MinLogLevel = VardunLogger.LogType.Info;
        VardunLogger.ThrowOnError = true;
        VardunLogger.ThrowOnAssert = true;
    }

    [Theory]
    [InlineData(VardunLogger.LogType.Info, true)]
    [InlineData(VardunLogger.LogType.Warning, true)]
    [InlineData(VardunLogger.LogType.Error, false)]
    public void WarningIsFilteredByTheMinimumLevel(VardunLogger.LogType min, bool written)
    {
        VardunLogger.MinLogLevel = min;
        // Log returns the value it was given whether or not the entry is written, so it can wrap
        // an expression in place.
        Assert.Equal(5, VardunLogger.Log(5, VardunLogger.LogType.Warning));
        Assert.Equal(written, host.Logs.Entries.Any(e => e.Level == LogLevel.Warning && e.Message == "Warning | 5"));
        if (!written) Assert.Empty(host.Logs.Entries);
    }

    [Fact]
    public void InfoAndAbsentObjects()
    {
        // A null value is still logged, as the word null; the level NOTHING writes no entry.
        VardunLogger.Log<string?>(null, VardunLogger.LogType.Info);
        VardunLogger.Log("quiet", VardunLogger.LogType.NOTHING);
        Assert.Equal(new[] { "Info | null" }, host.Logs.Entries.Select(e => e.Message));
    }

    [Fact]
    public void LabelledErrorIsWrittenThenThrown()
    {
        // Labels are joined by commas before the value, and the level may sit among them as one
        // more argument. The entry must reach the log before the exception leaves, and both carry
        // the same text.
        var ex = Assert.Throws<VardunLogger.ErrorException>(() => VardunLogger.Log("x", "a", "b", VardunLogger.LogType.Error));
        Assert.Equal("Error | a,b = x", ex.Message);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "Error | a,b = x");
    }

    [Fact]
    public void LabelsWithoutALevelAreInfoAndTheLastLevelWins()
    {
        VardunLogger.ThrowOnError = false;
        // A null label is printed as null, and without a level the entry is Info.
        VardunLogger.Log(7, "hp", null!);
        // Two levels are passed and the later one decides, so this is a Warning, and the level
        // itself is not printed as a label.
        VardunLogger.Log(8, VardunLogger.LogType.Error, "atk", VardunLogger.LogType.Warning);
        Assert.Equal(new[] { "Info | hp,null = 7", "Warning | atk = 8" }, host.Logs.Entries.Select(e => e.Message));
    }

    [Fact]
    public void ErrorWithoutThrowOnlyLogs()
    {
        VardunLogger.ThrowOnError = false;
        Assert.Equal("bad", VardunLogger.Log("bad", VardunLogger.LogType.Error));
        Assert.True(host.Logs.Contains("Error | bad", LogLevel.Error));
    }

    [Fact]
    public void FailedAssertAfterReleaseSettingsWritesNothing()
    {
        // Logger() raises the minimum level to Warning and turns off throwing on asserts; from
        // then on a failed Assert only hands back its argument, false or null, and leaves no
        // entry.
        VardunLogger.Logger();
        Assert.Equal(VardunLogger.LogType.Warning, VardunLogger.MinLogLevel);
        Assert.False(VardunLogger.ThrowOnAssert);
        Assert.False(VardunLogger.Assert(false, "broken"));
        Assert.Null(VardunLogger.Assert<string?>(null, "missing"));
        Assert.True(VardunLogger.Assert(true, "fine"));
        Assert.Empty(host.Logs.Entries);
    }

    [Fact]
    public void FailedAssertThrowsWithStartSettings()
    {
        // The outcome is only checked without a debugger; with one attached the test passes
        // without asserting anything.
        if (Debugger.IsAttached) return;
        var ex = Assert.Throws<VardunLogger.AssertionException>(() => VardunLogger.Assert(false, "broken"));
        Assert.StartsWith("Assert | Message = broken", ex.Message);
        // An exception passed as the asserted value counts as a failure although it is not null.
        Assert.Throws<VardunLogger.AssertionException>(() => VardunLogger.Assert((Exception)new InvalidOperationException("e"), "label"));
    }

    [Fact]
    public void DescribesCollectionsDictionariesAndPlainValues()
    {
        // The flag adds a type line before the value, but null has no type and stays a bare word.
        Assert.Equal("null", VardunLogger.DebugDesc(null, true));
        Assert.Equal("Type : Int32\n5", VardunLogger.DebugDesc(5, true));
        Assert.Equal("abc", VardunLogger.DebugDesc("abc", false));
        Assert.Equal("{}", VardunLogger.DebugDesc(new Dictionary<string, int>(), false));
        // The exact white space matters: a tab follows the opening brace, and dictionary entries
        // have no commas, whereas each list element ends with one, the last included.
        Assert.Equal("{\t\n\ta : 1\n\tb : 2\n}", VardunLogger.DebugDesc(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, false));
        Assert.Equal("[]", VardunLogger.DebugDesc(new List<int>(), false));
        Assert.Equal("[\n\t1,\n\t2,\n]", VardunLogger.DebugDesc(new List<int> { 1, 2 }, false));
    }

    [Fact]
    public void DescribesAnException()
    {
        // The exception is created but not thrown, so it has no stack trace, and it has no inner
        // exception; each part then fits on one line and the fixed indexes below hold.
        var lines = VardunLogger.DebugDesc(new InvalidOperationException("boom"), false).Split('\n');
        Assert.Equal("Message = boom", lines[0]);
        Assert.StartsWith("InnerException =\t", lines[1]);
        Assert.StartsWith("HelpLink = ", lines[2]);
        Assert.Equal("Data =\t{}", lines[3]);
        Assert.StartsWith("Source = ", lines[4]);
        Assert.StartsWith("Source = ", lines[5]);
        Assert.StartsWith("StackTrace = ", lines[6]);
    }
}
