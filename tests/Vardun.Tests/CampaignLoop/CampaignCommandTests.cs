using System.Text.RegularExpressions;
using Tovik.Data;
using Vardun.Desktop;
using Vardun.Engine.Testing;
using Vardun.Sim;

namespace Vardun.Tests.CampaignLoop;

[Collection(ProcessWideState.Name)]
public class CampaignCommandTests
{
    private static (int Code, string[] Lines) Run(params string[] args)
    {
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        int code;
        try { code = GameCommandLine.Run(args); }
        finally
        {
            Console.SetOut(previous);
        }
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void EachBattlePrintsTheSimulateLineAndTheEndTheSavedFiguresAndTheNextRunGoesOn()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vardun-campaign-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = Run("--campaign", "1", "--seed", "1", "--data-dir", dir);
            var second = Run("--campaign", "1", "--seed", "1", "--data-dir", dir);

            Assert.Equal(ExitCodes.Ok, first.Code);
            Assert.Equal(2, first.Lines.Length);
            Assert.Matches(@"^result=win level=1 sim_s=\d+\.\d wall_s=\d+\.\d{3} speed=\d+x units_peak=\d+ kills=\d+ gold=\d+$", first.Lines[0]);
            int gold = int.Parse(Regex.Match(first.Lines[0], @"gold=(\d+)").Groups[1].Value);
            Assert.Matches($"^campaign level=2 gold={1500 + gold} exp=[1-9]\\d*$", first.Lines[1]);
            Assert.True(File.Exists(Path.Combine(dir, "prefs.db")));

            Assert.Equal(ExitCodes.Ok, second.Code);
            Assert.StartsWith("result=win level=2 ", second.Lines[0]);
            Assert.StartsWith("campaign level=3 ", second.Lines[1]);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("all")]
    public void ARoundCountBelowOneIsRefused(string rounds)
    {
        Assert.NotEmpty(new GameCommandLine().Root.Parse(["--campaign", rounds]).Errors);
    }

    [Fact]
    public void PastTheLastCityTheRunEndsWithoutABattle()
    {
        using var host = new HeadlessHost(frameTime: 0.02f, sqlitePreferences: true);
        var run = new CampaignRun(host, 1);
        Assert.True(run.OpenMap());
        int last = ConfigDataManager.Instance!.cityList.Count + 1;
        UserDataManager.Instance!.GetPlayer().level = last;

        Assert.Null(run.PlayRound());
        Assert.Empty(run.Battles);
        Assert.Equal(last, CampaignRun.PlayerLevel);
    }
}
