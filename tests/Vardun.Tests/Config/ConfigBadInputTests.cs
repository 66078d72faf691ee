/*
 * Feeds the configuration manager broken text, incomplete tables and missing or malformed files,
 * and checks the error it reports and the tables it is left with. Some tests call LoadText
 * directly and run no frames, so the manager's own load routine cannot interfere; the file tests
 * point the resource folder at a temporary one and run the host until LoadError is set. A failed
 * load must name the file and the place, log the same message and leave earlier tables usable.
 */
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Config;

public class ConfigBadInputTests
{
    /// <summary>
    /// Syntax errors are located by line and byte, values of the wrong type by their JSON path.
    /// Empty text and a bare null have no position, so they get wording of their own.
    /// </summary>
    [Theory]
    [InlineData("{\n \"configPcList\": [\n  {\"id\": 1010,, }\n ]\n}", "line 3, byte")]
    [InlineData("{\"configPcList\": [{\"id\": \"abc\"}]}", "$.configPcList[0].id")]
    [InlineData("{\"configPcList\": [{\"id\": 1.5}]}", "$.configPcList[0].id")]
    [InlineData("{\"cityList\": {\"city\": \"A\"}}", "$.cityList")]
    [InlineData("[1, 2]", "line 1, byte")]
    [InlineData("{\"configPcList\": [", "line 1")]
    [InlineData("", "empty")]
    [InlineData("null", "no tables")]
    public void UnreadableTextNamesFileAndPositionAndKeepsTheTables(string text, string where)
    {
        using var host = new HeadlessHost();
        var m = ConfigTestSupport.Loaded(ConfigFixture.Json);

        Assert.False(m.LoadText(text, "Config/game"));

        Assert.NotNull(m.LoadError);
        Assert.StartsWith(ConfigDataManager.LoadFailedText, m.LoadError);
        Assert.Contains("\"Config/game\"", m.LoadError);
        Assert.Contains(where, m.LoadError);
        Assert.True(host.Logs.Contains(m.LoadError!, LogLevel.Error));
        // IsLoaded and LoadError are independent: after a good load followed by a bad one, both
        // are set.
        Assert.True(m.IsLoaded);
        Assert.Equal("second", m.GetConfigPc(1010)!.name);
        Assert.Equal(4, m.configPcList.Count);
        Assert.Equal("A", m.getCity(1)!.city);
    }

    /// <summary>
    /// Four ways of having no records: an empty array, a missing key (C# null), a JSON null
    /// ("null") and an array holding only null.
    /// </summary>
    [Theory]
    [InlineData("configPcList", "[]")]
    [InlineData("configNpcList", null)]
    [InlineData("configAllLevelList", "[]")]
    [InlineData("configGrainList", "null")]
    [InlineData("configCastleList", "[null]")]
    public void AShippedFileWithoutATableTheBattleNeedsIsRefusedNamingIt(string table, string? replacement)
    {
        using var host = new HeadlessHost();
        var m = ConfigTestSupport.Loaded(ConfigFixture.Json);
        // Starting from the shipped file leaves the altered table as the sole reason for refusal.
        var shipped = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(Resources.Root, "Config", "game.json")))!.AsObject();
        if (replacement == null) shipped.Remove(table);
        else shipped[table] = System.Text.Json.Nodes.JsonNode.Parse(replacement);

        Assert.False(m.LoadText(shipped.ToJsonString(), "Config/game"));

        Assert.Contains($"\"Config/game\" has no \"{table}\" records", m.LoadError);
        Assert.True(host.Logs.Contains(m.LoadError!, LogLevel.Error));
        Assert.Equal("second", m.GetConfigPc(1010)!.name);
    }

    [Fact]
    public void GoodTextAfterAFailureClearsTheError()
    {
        using var host = new HeadlessHost();
        var m = ConfigTestSupport.NewManager();
        Assert.False(m.LoadText("{", "Config/game"));
        Assert.False(m.IsLoaded);
        Assert.True(m.LoadText(ConfigFixture.Json, "Config/game"));
        Assert.Null(m.LoadError);
        Assert.True(m.IsLoaded);
    }

    [Fact]
    public void MissingFileLogsAndLeavesTheTablesAsTheyWere()
    {
        using var host = new HeadlessHost();
        // Declared after the host because it changes the resource root of the current world; it is
        // also disposed first, putting the root back while that host still exists.
        using var res = new ConfigTestSupport.TempResources();
        var m = ConfigTestSupport.NewManager();

        Assert.True(host.RunUntil(() => m.LoadError != null, 10));
        Assert.True(host.Logs.Contains("load  config error", LogLevel.Error));
        Assert.Contains("\"Config/game\" not found", m.LoadError);
        Assert.False(m.IsLoaded);
        Assert.Empty(m.getConfigPcs());

        m.LoadText(ConfigFixture.Json, "fixture");
        // The good text has just cleared LoadError, so the "not found" checked below comes from
        // this second run, which must leave the fixture's tables in place.
        m.StartCoroutine(m.LoadJson());
        host.RunFrames(3);
        Assert.Equal("second", m.GetConfigPc(1010)!.name);
        Assert.Contains("not found", m.LoadError);
    }

    [Fact]
    public void MalformedFileOnDiskIsReportedWithItsPosition()
    {
        using var host = new HeadlessHost();
        using var res = new ConfigTestSupport.TempResources();
        res.Write("Config/game.json", "{\n\"configPcList\": [ {\"id\": 1010, \"hp\": \"ten\"} ]\n}");
        var m = ConfigTestSupport.NewManager();

        Assert.True(host.RunUntil(() => m.LoadError != null, 10));
        Assert.Contains("\"Config/game\" line 2", m.LoadError);
        Assert.Contains("$.configPcList[0].hp", m.LoadError);
        Assert.Empty(m.configPcList);
        host.RunFrames(2);
    }
}
