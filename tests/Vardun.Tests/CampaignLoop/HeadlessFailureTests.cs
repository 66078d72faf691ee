/*
 * Checks that headless runs which cannot go on, or must start afresh, say why on stderr and return
 * the right exit code. Run calls the real command line with both console streams captured; each
 * test first breaks one thing, such as the configuration, the save file, one saved record or the
 * city name. Refused runs must leave stdout empty, while damaged saves are reported, kept aside
 * and followed by a normal campaign. The last test runs a city battle that should finish without
 * errors.
 */
using Vardun.Sim;
using Vardun.Desktop;
using Vardun.Engine;
using Vardun.Tests.Config;

namespace Vardun.Tests.CampaignLoop;

/// <summary>
/// Console streams and the resource root are shared by the process; xUnit does not run tests of one
/// collection in parallel with each other.
/// </summary>
[Collection(ProcessWideState.Name)]
public class HeadlessFailureTests
{
    /// <summary>
    /// Both streams are restored even if the command throws, or later tests would write into these
    /// buffers. Stderr is split into lines so a test can demand exactly one.
    /// </summary>
    private static (int Code, string Stdout, string[] Stderr) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var (previousOut, previousError) = (Console.Out, Console.Error);
        Console.SetOut(stdout);
        Console.SetError(stderr);
        int code;
        try { code = GameCommandLine.Run(args); }
        finally
        {
            Console.SetOut(previousOut);
            Console.SetError(previousError);
        }
        return (code, stdout.ToString(), stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("--simulate")]
    [InlineData("--campaign", "1")]
    public void AnUnreadableConfigurationFailsWithOneLineNamingTheFile(params string[] command)
    {
        using var res = new ConfigTestSupport.TempResources(forNewWorlds: true);
        // The array and object are never closed, so the file exists but does not parse.
        res.Write("Config/game.json", "{\"shopList\": [");
        var dir = Directory.CreateTempSubdirectory("vardun-badconfig-");
        try
        {
            var (code, stdout, stderr) = Run([.. command, "--data-dir", dir.FullName]);

            Assert.Equal(ExitCodes.Failure, code);
            Assert.Equal("", stdout);
            var line = Assert.Single(stderr);
            Assert.StartsWith("the configuration could not be read", line);
            Assert.EndsWith("(file " + Path.Combine(res.Root, "Config", "game.json") + ")", line);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void AConfigurationWithoutUnitsFailsTheBattleNamingTheTable()
    {
        // The shipped file is read before TempResources is made, because from then on the game
        // reads its configuration from the temporary root.
        var shipped = File.ReadAllText(Path.Combine(Resources.Root, "Config", "game.json"));
        var node = System.Text.Json.Nodes.JsonNode.Parse(shipped)!.AsObject();
        // Only this table is removed, so the JSON stays valid and the failure comes from the
        // missing records, not from parsing.
        node.Remove("configPcList");
        using var res = new ConfigTestSupport.TempResources(forNewWorlds: true);
        res.Write("Config/game.json", node.ToJsonString());

        var (code, stdout, stderr) = Run("--simulate", "--level", "2");

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Equal("", stdout);
        Assert.Contains("has no \"configPcList\" records", Assert.Single(stderr));
    }

    [Fact]
    public void ACampaignOnASaveThatCanOnlyBeReadPlaysNoRoundAndSaysWhy()
    {
        var dir = Directory.CreateTempSubdirectory("vardun-readonly-");
        try
        {
            // This first round creates the save and raises it to level 2, which gives the
            // read-only run something to leave untouched.
            Assert.Equal(0, Run("--campaign", "1", "--data-dir", dir.FullName).Code);
            var db = Path.Combine(dir.FullName, "prefs.db");
            var before = File.ReadAllBytes(db);
            using (var readOnly = Vardun.Engine.Testing.ReadOnlyFile.Make(db))
            {
                if (readOnly == null) return; // no way to make a file read-only on this machine
                var (code, stdout, stderr) = Run("--campaign", "1", "--data-dir", dir.FullName);

                Assert.Equal(ExitCodes.Failure, code);
                Assert.Equal("", stdout);
                Assert.StartsWith("campaign: no round played, as nothing would be saved: ", Assert.Single(stderr));
            }
            // The refused run may not change a byte. Once the file is writable again the next
            // round is still level 2; a counted round would have made it 3.
            Assert.Equal(before, File.ReadAllBytes(db));
            Assert.StartsWith("round=1 level=2 result=win ", Run("--campaign", "1", "--data-dir", dir.FullName).Stdout);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void ACampaignOnADamagedSaveSaysWhereItWasKeptBeforePlayingAFreshOne()
    {
        var dir = Directory.CreateTempSubdirectory("vardun-damaged-");
        try
        {
            // Plain text takes the place of the database, so the store as a whole is unreadable,
            // unlike the single bad record in the next test.
            File.WriteAllText(Path.Combine(dir.FullName, "prefs.db"), "this is not a database at all, just some text that is long enough");
            var (code, stdout, stderr) = Run("--campaign", "1", "--data-dir", dir.FullName);

            Assert.Equal(ExitCodes.Ok, code);
            Assert.StartsWith("campaign: The preference store '", stderr[0]);
            Assert.Contains("It was kept as '" + Path.Combine(dir.FullName, "prefs.db.damaged-"), stderr[0]);
            // Level 2 after one won round shows that the campaign began again at level 1.
            Assert.Matches(@"campaign level=2 gold=\d+ exp=110$", stdout.Trim());
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void ACampaignOnADamagedRecordNamesWhereItWasKeptBeforePlayingAFreshOne()
    {
        var dir = Directory.CreateTempSubdirectory("vardun-damaged-record-");
        try
        {
            var db = Path.Combine(dir.FullName, "prefs.db");
            // Valid JSON, but goldAmount holds text where a number belongs. The level 3 beside it
            // must not be rescued: the run below ends at level 2, so it started from a fresh
            // record.
            const string damaged = """{"id":"1001","goldAmount":"lots","level":3}""";
            // The store is closed before the command runs, so the record is written and the file
            // is free to open.
            using (var store = new SqlitePreferenceStore(db)) store.Set("UserData:1001", damaged);
            var (code, stdout, stderr) = Run("--campaign", "1", "--data-dir", dir.FullName);

            Assert.Equal(ExitCodes.Ok, code);
            Assert.StartsWith("campaign: Part of your save could not be read: UserData:1001 (your level, gold and experience), kept as UserData:1001:corrupt. The damaged text", stderr[0]);
            Assert.EndsWith("in " + db + ". The campaign carries on with fresh records.", stderr[0]);
            Assert.Matches(@"campaign level=2 gold=\d+ exp=110$", stdout.Trim());
            using var after = new SqlitePreferenceStore(db);
            // The damaged text must survive unchanged under its new key, since the message tells
            // the player it was kept there.
            Assert.True(after.TryGet("UserData:1001:corrupt", out var kept));
            Assert.Equal(damaged, kept);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void AnUnknownCityIsABadArgument()
    {
        var (code, stdout, stderr) = Run("--simulate", "--city", "NoCity");

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Equal("", stdout);
        // The message also lists the cities that would be accepted, so a mistyped name can be
        // corrected from the error alone.
        Assert.StartsWith("Unknown city \"NoCity\"; known cities: 1, ", Assert.Single(stderr));
    }

    [Fact]
    public void ACityBattleEndsWithoutAnError()
    {
        using var sim = new BattleSimulation(new SimulationOptions(City: "1"));
        var result = sim.Run();

        Assert.Null(sim.BootError);
        // An end state in the path shows that the battle reached its finish; the log check then
        // catches errors that did not stop it.
        Assert.Contains("end", result.StatePath);
        Assert.DoesNotContain(sim.Host.Logs.Entries, e => e.Level == LogLevel.Error);
    }
}
