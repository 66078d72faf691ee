using Vardun.Desktop;

namespace Vardun.Tests.Desktop;

public class CommandLineTests
{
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

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--colour", "red")]
    public void BadFlagsAreRefused(params string[] args)
    {
        Assert.NotEmpty(new GameCommandLine().Root.Parse(args).Errors);
    }

    [Theory]
    [InlineData(true, null, "/home/ann/.local/share/vardun")]
    [InlineData(true, "", "/home/ann/.local/share/vardun")]
    [InlineData(true, "relative/data", "/home/ann/.local/share/vardun")]
    [InlineData(true, "/srv/xdg", "/srv/xdg/vardun")]
    [InlineData(false, "/srv/xdg", "/appdata/local/Vardun")]
    public void DefaultDataDirectoryFollowsThePlatform(bool linux, string? xdg, string expected)
    {
        var dir = DataDirectory.Default(k => k == "XDG_DATA_HOME" ? xdg : null, linux, "/home/ann", "/appdata/local");
        Assert.Equal(expected, dir.Replace('\\', '/'));
    }
}
