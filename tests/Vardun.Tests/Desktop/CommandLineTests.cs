/*
 * Pins down what the command line accepts, refuses and turns into GameOptions. Accepted and
 * refused flags are checked on the parse result alone, while the tests of one-line messages also
 * call GameCommandLine.Run and read what it prints to stderr. The last test feeds the data
 * directory rule a made-up environment, so its result does not depend on the machine.
 */
using Vardun.Desktop;

namespace Vardun.Tests.Desktop;

/// <summary>
/// Tests that share an xunit collection do not run beside each other. That matters here because
/// Console.Error belongs to the whole process, and two of these tests replace it.
/// </summary>
[Collection(ProcessWideState.Name)]
public class CommandLineTests
{
    /// <summary>
    /// Fails the calling test on any parse error, so ToOptions is reached only with a clean result.
    /// </summary>
    private static GameOptions Parse(params string[] args)
    {
        var cli = new GameCommandLine();
        var result = cli.Root.Parse(args);
        Assert.Empty(result.Errors);
        return cli.ToOptions(result);
    }

    [Fact]
    public void DefaultsStartTheSplashInTheUserDataDirectoryUntilClosed()
    {
        var o = Parse();
        // With no flags there is no frame limit and no screenshot, hence the two nulls. The
        // directory is compared as a full path because the options hold absolute paths.
        Assert.Equal(new GameOptions(Path.GetFullPath(DataDirectory.Default()), null, null, "SplashScene"), o);
    }

    [Fact]
    public void FlagsAreReadAndPathsMadeAbsolute()
    {
        var o = Parse("--data-dir", "saves/a", "--frames", "12", "--screenshot", "out/shot.png", "--scene", "GameScene");
        Assert.Equal(Path.GetFullPath("saves/a"), o.DataDir);
        Assert.Equal(12, o.Frames);
        Assert.Equal(Path.GetFullPath("out/shot.png"), o.Screenshot);
        Assert.Equal("GameScene", o.Scene);
    }

    /// <summary>
    /// Several rows sit just outside a limit whose inner side is accepted further down: level 10000
    /// against 9999, and units 24 and 601 against 25 and 600.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--simulate", "--level", "0")]
    [InlineData("--simulate", "--level", "10000")]
    [InlineData("--simulate", "--level", "2147483646")]
    [InlineData("--colour", "red")]
    [InlineData("--simulate", "--speed-test", "--units", "24")]
    [InlineData("--simulate", "--speed-test", "--units", "601")]
    public void BadFlagsAreRefused(params string[] args)
    {
        Assert.NotEmpty(new GameCommandLine().Root.Parse(args).Errors);
    }

    [Theory]
    [InlineData("--data-dir takes a folder path", "--data-dir", "")]
    [InlineData("--data-dir takes a folder path", "--data-dir", "   ")]
    [InlineData("--screenshot takes a file path", "--screenshot", "")]
    [InlineData("--level only goes with --simulate.", "--level", "3")]
    [InlineData("--level only goes with --simulate.", "--campaign", "2", "--level", "3")]
    [InlineData("--city only goes with --simulate.", "--city", "Paris")]
    [InlineData("--seed only goes with --simulate or --campaign.", "--seed", "2")]
    [InlineData("--units only goes with --simulate --speed-test or --bench-frames.", "--simulate", "--units", "100")]
    [InlineData("--units only goes with --simulate --speed-test or --bench-frames.", "--units", "100")]
    [InlineData("--simulate and --campaign cannot be used together.", "--simulate", "--campaign", "2")]
    [InlineData("--frames does nothing with --simulate.", "--simulate", "--frames", "5")]
    [InlineData("--screenshot does nothing with --campaign.", "--campaign", "1", "--screenshot", "a.png")]
    public void FlagsThatWouldDoNothingAreRefusedWithOneLine(string message, params string[] args)
    {
        var errors = new GameCommandLine().Root.Parse(args).Errors;
        // There must be exactly one error, and only its beginning is compared: the message is cut
        // to the length of the expected text, so a row may leave out the ending. A message shorter
        // than that makes the slice throw, which also fails the test.
        Assert.Equal(message, Assert.Single(errors).Message[..message.Length]);

        var stderr = new StringWriter();
        var previous = Console.Error;
        // Run reports to Console.Error, so it is captured here and put back in the finally, even
        // when the exit code assertion fails.
        Console.SetError(stderr);
        try { Assert.Equal(ExitCodes.Failure, GameCommandLine.Run(args)); }
        finally { Console.SetError(previous); }
        Assert.Equal(message, Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))[..message.Length]);
    }

    [Theory]
    [InlineData("--data-dir", "--data-dir", "a", "--data-dir", "b")]
    [InlineData("--screenshot", "--screenshot", "a.png", "--screenshot", "b.png")]
    [InlineData("--screen", "--scene", "GameScene", "--screen", "ready", "--screen", "GatePop")]
    [InlineData("--report", "--campaign", "1", "--report", "a.csv", "--report", "b.csv")]
    public void AFlagGivenTwiceGetsOneLine(string flag, params string[] args)
    {
        var stderr = new StringWriter();
        var previous = Console.Error;
        Console.SetError(stderr);
        try { Assert.Equal(ExitCodes.Failure, GameCommandLine.Run(args)); }
        finally { Console.SetError(previous); }
        // Assert.Single holds the output to one non-empty line, and that line must name the
        // repeated flag in single quotes.
        Assert.Contains("'" + flag + "'", Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>
    /// These rows are parsed but never run, so no game or simulation starts.
    /// </summary>
    [Theory]
    [InlineData("--campaign", "2", "--seed", "3", "--data-dir", "d")]
    [InlineData("--simulate", "--level", "9999")]
    [InlineData("--simulate", "--level", "4", "--seed", "2", "--city", "1", "--speed-test", "--data-dir", "d")]
    [InlineData("--frames", "3", "--screenshot", "a.png", "--scene", "GameScene", "--autoplay")]
    [InlineData("--simulate", "--speed-test", "--units", "600")]
    [InlineData("--bench-frames", "10", "--units", "25")]
    public void FlagsThatBelongTogetherAreAccepted(params string[] args)
    {
        Assert.Empty(new GameCommandLine().Root.Parse(args).Errors);
    }

    [Theory]
    [InlineData(true, null, "/home/ann/.local/share/vardun")]
    [InlineData(true, "", "/home/ann/.local/share/vardun")]
    [InlineData(true, "relative/data", "/home/ann/.local/share/vardun")]
    [InlineData(true, "/srv/xdg", "/srv/xdg/vardun")]
    [InlineData(false, "/srv/xdg", "/appdata/local/Vardun")]
    public void DefaultDataDirectoryFollowsThePlatform(bool linux, string? xdg, string expected)
    {
        // The variable lookup, platform and folders are all passed in. On Linux a null, empty or
        // relative XDG_DATA_HOME falls back to the home folder; elsewhere the variable is ignored,
        // as the last row shows.
        var dir = DataDirectory.Default(k => k == "XDG_DATA_HOME" ? xdg : null, linux, "/home/ann", "/appdata/local");
        Assert.Equal(expected, dir.Replace('\\', '/'));
    }
}
