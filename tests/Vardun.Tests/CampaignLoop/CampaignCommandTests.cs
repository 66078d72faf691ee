/*
 * Checks the campaign command: the lines it prints, the report it writes, the arguments it refuses
 * and where a run stops. Full runs go through Run, which calls the real command line with console
 * output captured, while the argument tests only parse, so no game starts. Runs on one data
 * directory share a save, so the second goes on from the level the first one reached.
 */
using System.Text.RegularExpressions;
using Tovik.Data;
using Vardun.Desktop;
using Vardun.Engine.Testing;
using Vardun.Sim;

namespace Vardun.Tests.CampaignLoop;

[Collection(ProcessWideState.Name)]
public class CampaignCommandTests
{
    /// <summary>
    /// Console.Out belongs to the whole process, so it is put back even if the command throws.
    /// Trimming and dropping empty entries lets the tests count lines whatever the line ending.
    /// </summary>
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
    public void EachRoundPrintsItsLineAndTheReportTheSameRowsAndTheNextRunGoesOn()
    {
        // The directory is only named here; the command creates it, together with the report's
        // missing out folder.
        var dir = Path.Combine(Path.GetTempPath(), "vardun-campaign-cli-" + Guid.NewGuid().ToString("N"));
        var report = Path.Combine(dir, "out", "rounds.csv");
        try
        {
            var first = Run("--campaign", "1", "--seed", "1", "--data-dir", dir, "--report", report);
            var second = Run("--campaign", "1", "--seed", "1", "--data-dir", dir);

            Assert.Equal(ExitCodes.Ok, first.Code);
            Assert.Equal(2, first.Lines.Length);
            var line = Regex.Match(first.Lines[0], @"^round=1 level=1 result=win gold=(\d+) exp=(\d+) xp=(\d+) bought=(\S+)$");
            Assert.True(line.Success, first.Lines[0]);
            // the line holds the figures after shopping, which are what the store keeps
            Assert.Equal($"campaign level=2 gold={line.Groups[1].Value} exp={line.Groups[2].Value}", first.Lines[1]);
            var rows = File.ReadAllLines(report);
            Assert.Equal(CampaignRound.CsvHeader, rows[0]);
            Assert.StartsWith("1,1,win,", rows[1]);
            // Header plus one row, because one round was asked for.
            Assert.Equal(2, rows.Length);

            Assert.Equal(ExitCodes.Ok, second.Code);
            Assert.StartsWith("round=1 level=2 result=win ", second.Lines[0]);
            Assert.StartsWith("campaign level=3 ", second.Lines[1]);
        }
        finally
        {
            // A run that fails early may not have made the directory, and deleting a missing one
            // would throw and hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// In turn: a report with no campaign, a report for a single simulation, a blank report path, a
    /// screen with no scene, and a screen for a campaign.
    /// </summary>
    [Theory]
    [InlineData("--report", "x.csv")]
    [InlineData("--simulate", "--report", "x.csv")]
    [InlineData("--campaign", "2", "--report", " ")]
    [InlineData("--screen", "Shop")]
    [InlineData("--campaign", "2", "--screen", "ready")]
    public void AReportOrAScreenThatWouldDoNothingIsRefused(params string[] args)
    {
        Assert.NotEmpty(new GameCommandLine().Root.Parse(args).Errors);
    }

    [Fact]
    public void AScreenOfTheBattleSceneIsTakenForTheWindow()
    {
        var parsed = new GameCommandLine().Root.Parse(["--scene", "GameScene", "--screen", "UnitLevelPop"]);
        Assert.Empty(parsed.Errors);
    }

    /// <summary>
    /// Zero and a negative number fall below the range, and "all" is not a number.
    /// </summary>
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
        // Winning city N leaves the player at level N+1, which has no city left to fight for. The
        // level is set straight on the loaded player, and PlayRound must return null without
        // raising it.
        int last = ConfigDataManager.Instance!.cityList.Count + 1;
        UserDataManager.Instance!.GetPlayer().level = last;

        Assert.Null(run.PlayRound());
        Assert.Empty(run.Battles);
        Assert.Equal(last, CampaignRun.PlayerLevel);
    }
}
