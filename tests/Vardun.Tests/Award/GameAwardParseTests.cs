/*
 * Checks how GameAward is read from and written to JSON. parse handles one reward, while parseList
 * accepts an array or wraps a single object in a list. Malformed text is logged and gives null or
 * an empty list instead of an exception, so those tests keep a HeadlessHost to read the log.
 */
using System.Text.Json;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Award;

public class GameAwardParseTests
{
    /// <summary>
    /// The value is cut at the first percent sign, which also sets percent: "1%5%" becomes "1", not
    /// "15", and "%" becomes empty. Without a sign, the percent key decides. A numeric value is
    /// read as text, unknown keys are skipped, and missing keys give 0, false or empty text.
    /// </summary>
    [Theory]
    [InlineData("""{"type":1,"value":"15%"}""", GameAwardType.GOLD, "15", true, 0, "")]
    [InlineData("""{"type":1,"value":"500"}""", GameAwardType.GOLD, "500", false, 0, "")]
    [InlineData("""{"type":1,"value":"500","percent":true}""", GameAwardType.GOLD, "500", true, 0, "")]
    [InlineData("""{"type":14,"value":"1%5%"}""", GameAwardType.LEVEL_Level_gold_add, "1", true, 0, "")]
    [InlineData("""{"type":13,"value":"10","time":600}""", GameAwardType.LEVEL_PC_speed, "10", false, 600, "")]
    [InlineData("""{"type":4,"value":"0","eval":"v*100"}""", GameAwardType.XP, "0", false, 0, "v*100")]
    [InlineData("""{"type":2,"value":7}""", GameAwardType.Diamond, "7", false, 0, "")]
    [InlineData("""{"type":3,"unknown":[1,2],"value":"%"}""", GameAwardType.EXP, "", true, 0, "")]
    [InlineData("{}", (GameAwardType)0, "", false, 0, "")]
    public void ParseMapsFieldsAndAppliesThePercentRule(string json, GameAwardType type, string value, bool percent, int time, string eval)
    {
        var a = GameAward.parse(json)!;
        Assert.Equal(type, a.type);
        Assert.Equal(value, a.value);
        Assert.Equal(percent, a.percent);
        Assert.Equal(time, a.time);
        Assert.Equal(eval, a.eval);
        Assert.Empty(a.evelPa);
        Assert.Null(a.awardValue);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AbsentTextGivesNone(string? json) => Assert.Null(GameAward.parse(json));

    /// <summary>
    /// Besides broken syntax, wrong kinds of value are rejected: a type must be numeric, and a
    /// value cannot be an object.
    /// </summary>
    [Theory]
    [InlineData("""{"type":1,""")]
    [InlineData("not json")]
    [InlineData("""{"type":"gold"}""")]
    [InlineData("""{"type":1,"value":{"a":1}}""")]
    public void MalformedTextLogsAndGivesNone(string json)
    {
        using var host = new HeadlessHost();
        Assert.Null(GameAward.parse(json));
        Assert.True(host.Logs.Contains("GameAward: cannot read reward", LogLevel.Error));
    }

    /// <summary>
    /// Expected text is type:value:percent for each reward, joined by bars. Leading spaces do not
    /// hide an array, a bracket inside an object does not make it one, and null elements are
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData("""[{"type":1,"value":"5%"},{"type":2,"value":"3"}]""", "1:5:True|2:3:False")]
    [InlineData("""  [ {"type":4,"value":"9%"} ]""", "4:9:True")]
    [InlineData("""{"type":1,"value":"7%"}""", "1:7:True")]
    [InlineData("""{"type":1,"value":"8","x":[1]}""", "1:8:False")]
    [InlineData("[]", "")]
    [InlineData("[null,{\"type\":3}]", "3::False")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void ParseListReadsAnArrayOrWrapsOneReward(string? json, string expected)
    {
        var list = GameAward.parseList(json);
        Assert.Equal(expected, string.Join("|", list.Select(a => $"{(int)a.type}:{a.value}:{a.percent}")));
    }

    [Fact]
    public void ParseListOfABrokenArrayLogsAndGivesAnEmptyList()
    {
        using var host = new HeadlessHost();
        // The first element is complete, yet it is discarded too: a broken array yields no partial
        // list.
        Assert.Empty(GameAward.parseList("""[{"type":1},"""));
        Assert.True(host.Logs.Contains("GameAward: cannot read reward list", LogLevel.Error));
    }

    [Fact]
    public void SerialisedFormHasTheFiveKeysInOrder()
    {
        var a = new GameAward(GameAwardType.XP, "5", 30, true) { eval = "v*2" };
        // Setting v and evaluating fills evelPa and awardValue, so the exact match below proves
        // that this working state is left out of the JSON.
        a.addEvelPa("v", "3");
        a.evelInt();
        Assert.Equal("""{"type":4,"value":"5","time":30,"percent":true,"eval":"v*2"}""", JsonSerializer.Serialize(a));
    }
}
