/*
 * Checks that ConfigBase.Copy gives the same result as writing a record to JSON and reading it
 * back, for each concrete record type found by reflection. Fill loads a record with seeded random
 * values, RoundTrip produces the reference and Json turns both into text for comparison. Three
 * small nested records cover the shapes that IsFlat must reject.
 */
using System.Reflection;
using System.Text.Json;
using Tovik.Data;

namespace Vardun.Tests.Config;

public class ConfigCopyTests
{
    /// <summary>
    /// Only types with a public parameterless constructor are listed, because the test creates them
    /// through Activator. A new record type is picked up without editing this test.
    /// </summary>
    public static IEnumerable<object[]> RecordTypes() =>
        typeof(ConfigBase).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(ConfigBase)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null)
            .OrderBy(t => t.Name)
            .Select(t => new object[] { t.Name });

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void ACopyReadsExactlyAsTheJsonRoundTripAndSharesNothingThatCanChange(string typeName)
    {
        // Looks the type up by its simple name, so two record types sharing a name would make
        // Single throw.
        var type = typeof(ConfigBase).Assembly.GetTypes().Single(t => t.Name == typeName && t.IsSubclassOf(typeof(ConfigBase)));
        var original = (ConfigBase)Activator.CreateInstance(type)!;
        // Seeding from the name's length gives the same values on each run, so a failure can be
        // repeated.
        Fill(original, new Random(typeName.Length));

        var copy = original.Copy();

        Assert.NotSame(original, copy);
        Assert.Equal(type, copy.GetType());
        Assert.Equal(Json(RoundTrip(original)), Json(copy));
        // changing the copy leaves the original alone
        string before = Json(original);
        // Fill assigns plain fields only; whether a list is shared is checked in
        // ARecordHoldingAListStillGetsItsOwnList.
        Fill(copy, new Random(99));
        Assert.Equal(before, Json(original));
    }

    /// <summary>
    /// A list, a private field or a property is each enough to rule out field-by-field copying.
    /// </summary>
    [Theory]
    [InlineData(typeof(ConfigNpc), true)]
    [InlineData(typeof(ConfigPc), true)]
    [InlineData(typeof(ConfigEnemy), true)]
    [InlineData(typeof(WithList), false)]
    [InlineData(typeof(WithHiddenState), false)]
    [InlineData(typeof(WithProperty), false)]
    public void OnlyRecordsOfPublicPlainFieldsCopyFieldByField(Type type, bool flat) =>
        Assert.Equal(flat, ConfigBase.IsFlat(type));

    [Fact]
    public void ARecordHoldingAListStillGetsItsOwnList()
    {
        var original = new WithList { items = new List<int> { 1, 2 } };
        var copy = (WithList)original.Copy();
        copy.items.Add(3);
        Assert.Equal(new[] { 1, 2 }, original.items);
    }

    public class WithList : ConfigBase { public int id; public List<int> items = new(); }
    public class WithHiddenState : ConfigBase { public int id; private int cache; public int Cache => cache; public void Warm() => cache = id * 2; }
    public class WithProperty : ConfigBase { public int id; public string Name { get; set; } = ""; }

    /// <summary>
    /// The runtime type is passed on both sides; with the declared type ConfigBase, the fields of
    /// the derived record would be left out.
    /// </summary>
    private static ConfigBase RoundTrip(ConfigBase c) =>
        (ConfigBase)JsonSerializer.Deserialize(JsonSerializer.SerializeToUtf8Bytes(c, c.GetType(), ConfigJson.Options), c.GetType(), ConfigJson.Options)!;

    private static string Json(ConfigBase c) => JsonSerializer.Serialize(c, c.GetType(), ConfigJson.Options);

    // every public plain field gets a value that a wrong copy would lose (fractions, negatives, text)
    private static void Fill(object o, Random r)
    {
        foreach (var f in o.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            var t = f.FieldType;
            // Read-only fields keep what the constructor gave them, and fields of types not
            // handled below are left alone too.
            if (f.IsInitOnly) continue;
            if (t == typeof(int)) f.SetValue(o, r.Next(-1000, 1000));
            else if (t == typeof(long)) f.SetValue(o, (long)r.Next() * 3);
            else if (t == typeof(float)) f.SetValue(o, (float)(r.NextDouble() * 100 - 50) / 3f);
            else if (t == typeof(double)) f.SetValue(o, r.NextDouble() / 7);
            else if (t == typeof(bool)) f.SetValue(o, r.Next(2) == 1);
            else if (t == typeof(string)) f.SetValue(o, "v" + r.Next() + "_ü");
            else if (t.IsEnum)
            {
                // An enum without members has nothing to choose from, so its field keeps the
                // default.
                var values = Enum.GetValues(t);
                if (values.Length > 0) f.SetValue(o, values.GetValue(r.Next(values.Length)));
            }
        }
    }
}
