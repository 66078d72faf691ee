/*
 * Generates random single faults in the shipped game.json and checks how ConfigDataManager takes
 * them. A Break describes a fault and Apply returns the damaged text, which is loaded over a good
 * fixture. A refused file must leave an error line and the earlier data in place; an accepted one
 * must let every reward be parsed and evaluated without an exception.
 */
using System.Text.Json.Nodes;
using CsCheck;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Tests.Config;

namespace Vardun.Tests.Properties;

/// <summary>The shipped configuration with one thing broken: a table gone, a field of the wrong type, a reward that does not parse.</summary>
public class BadConfigurationTests : IDisposable
{
    /// <summary>
    /// Kept as text and parsed again by each Apply, so faults do not pile up from one sample to the
    /// next.
    /// </summary>
    private static readonly string Shipped = File.ReadAllText(Path.Combine(Resources.Root, "Config", "game.json"));

    /// <summary>
    /// JSON literals, parsed before they are put in, so "true" becomes a boolean rather than a
    /// string. -2147483649 is one below the int range.
    /// </summary>
    private static readonly string[] BadValues =
        ["\"x\"", "true", "1e12", "-2147483649", "null", "[]", "{}", "99999999999999999999", "1.5"];

    /// <summary>
    /// Stored as string values, since a reward is JSON text inside a JSON field. They range from
    /// text that is no JSON to formulas that divide by zero, use a variable other than v, or
    /// overflow: with v = 3, v * 2147483647 * 4 is far beyond int.
    /// </summary>
    private static readonly string[] BadRewards =
    [
        "not json", "{\"type\":1,\"eval\":\"v / 0\"}", "{\"type\":1,\"eval\":\"v +* 2\"}", "{\"type\":1,\"eval\":\"w * 2\"}",
        "{\"type\":1,\"value\":\"99999999999\"}", "{\"type\":\"gold\"}", "[{\"type\":1}", "{\"type\":1,\"eval\":\"v * 2147483647 * 4\"}", "",
    ];

    private static readonly (string Table, string Field)[] RewardFields =
    [
        ("wallList", "value"), ("wallList", "upgrade"), ("configPcList", "upgrade"), ("shopList", "value"), ("shopList", "pay"),
        ("configAdList", "award"), ("configCastleList", "upgrade"), ("configSkillList", "value"),
    ];

    /// <summary>
    /// The manager instance is static, so it is cleared to keep a damaged configuration from
    /// reaching other tests.
    /// </summary>
    public void Dispose() => ConfigDataManager.Instance = null;

    /// <summary>
    /// Row and Field are plain numbers that Apply wraps to the table's real size, so the generator
    /// need not know it: in a table of 60 rows, Row 200 means row 20. A "drop" uses only Table.
    /// </summary>
    private sealed record Break(string Kind, string Table, int Row, int Field, string Value)
    {
        public string Apply()
        {
            var root = JsonNode.Parse(Shipped)!.AsObject();
            if (Kind == "drop")
            {
                root.Remove(Table);
                return root.ToJsonString();
            }
            var rows = root[Table]!.AsArray();
            var row = rows[Row % rows.Count]!.AsObject();
            if (Kind == "reward") row[RewardFields.First(f => f.Table == Table).Field] = Value;
            else row[row.Select(p => p.Key).ElementAt(Field % row.Count)] = JsonNode.Parse(Value);
            return root.ToJsonString();
        }
    }

    /// <summary>
    /// Names for "drop" come from the model's fields by reflection, so a new table is covered
    /// without a change here. Tables for the other two kinds must exist in the shipped file and
    /// have rows, or Apply itself fails.
    /// </summary>
    private static readonly Gen<Break> Breaks = Gen.OneOf(
        Gen.OneOf(new ConfigJsonModel().GetType().GetFields().Select(f => f.Name).ToArray())
            .Select(t => new Break("drop", t, 0, 0, "")),
        Gen.Select(Gen.OneOf("configPcList", "configNpcList", "configAllLevelList", "configGrainList", "wallList", "cityList", "configCastleList"),
            Gen.Int[0, 200], Gen.Int[0, 30], Gen.OneOf(BadValues), (t, r, f, v) => new Break("field", t, r, f, v)),
        Gen.Select(Gen.OneOf(RewardFields.Select(f => f.Table).Distinct().ToArray()), Gen.Int[0, 200], Gen.OneOf(BadRewards),
            (t, r, v) => new Break("reward", t, r, 0, v)));

    [Fact]
    public void EveryBrokenFileIsRefusedWithALineOrLoadsAndEveryRewardStillEvaluates()
    {
        // One thread, because the samples share the static manager; parallel ones would replace
        // each other's configuration.
        Breaks.Sample(b =>
        {
            using var host = new HeadlessHost();
            var m = ConfigTestSupport.Loaded(ConfigFixture.Json);
            bool loaded = m.LoadText(b.Apply(), "Config/game");
            if (!loaded)
            {
                Assert.True(m.LoadError != null && host.Logs.Contains(m.LoadError, LogLevel.Error));
                // The name comes from the fixture loaded first, so it shows that a refused file
                // did not replace or half overwrite the earlier data.
                Assert.Equal("second", m.GetConfigPc(1010)!.name);
                return;
            }
            foreach (var text in RewardTexts(m))
            {
                foreach (var award in GameAward.parseList(text))
                {
                    // Supplies v, the variable the reward formulas use. Nothing is asserted about
                    // the result: an exception is what would fail the sample.
                    award.addEvelPa("v", "3");
                    award.evelInt();
                }
            }
            // Two values are exempt from the error line: the empty text and the plain value
            // 99999999999. They must still get through the loop above without an exception.
            if (b.Kind == "reward" && b.Value.Length > 0 && b.Value != "{\"type\":1,\"value\":\"99999999999\"}")
                Assert.True(host.Logs.Count(LogLevel.Error) > 0, "a broken reward went without an error line");
            // Every row that was loaded must also be found under its own id, even when the fault
            // hit a field of that table.
            foreach (var pc in m.getConfigPcs()) Assert.NotNull(m.GetConfigPc(pc.id));
        }, iter: 150, threads: 1);
    }

    /// <summary>
    /// Gathers the same fields that RewardFields lists, so a reward field added there belongs here
    /// as well. Entries may be null.
    /// </summary>
    private static IEnumerable<string?> RewardTexts(ConfigDataManager m) =>
        m.getWalls().SelectMany(w => new[] { w.value, w.upgrade })
            .Concat(m.getConfigPcs().Select(p => p.upgrade))
            .Concat(m.getShops().SelectMany(s => new[] { s.value, s.pay }))
            .Concat(m.configAdList.Select(a => a.award))
            .Concat(m.configCastleList.Select(c => c.upgrade))
            .Concat(m.configSkillList.Select(s => s.value));
}
