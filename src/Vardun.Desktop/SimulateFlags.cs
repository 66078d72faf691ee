/*
 * Declares the command-line options of a simulated battle and turns a parse result into
 * SimulationOptions. The constructor gives the numeric options a strict parser, AddTo registers
 * the options on the root command, and after parsing IsSet and ToOptions read them back. Values
 * are looked up by option object, so the instance that filled the root must also read the result.
 */
using System.CommandLine;
using System.Globalization;
using Vardun.Sim;

namespace Vardun.Desktop;

/// <summary>The flags of <c>--simulate --level N [--seed S] [--city ID] [--speed-test]</c>.</summary>
public sealed class SimulateFlags
{
    private readonly Option<bool> simulate = new("--simulate") { Description = "Fight one battle headless with the auto player and print its result" };
    private readonly Option<int> level = new("--level") { Description = "Campaign level of the simulated battle", HelpName = "N", DefaultValueFactory = _ => 1 };
    private readonly Option<int> seed = new("--seed") { Description = "Seed of the battle's random source", HelpName = "S", DefaultValueFactory = _ => 1 };
    private readonly Option<string?> city = new("--city") { Description = "Fight this city's battle instead", HelpName = "ID" };
    private readonly Option<bool> speedTest = new("--speed-test") { Description = "Load case: unlimited grain, no cool-downs, gates that cannot fall" };
    /// <summary>
    /// Has no default, so leaving it out gives null, which ToOptions passes on as HoldUnits.
    /// </summary>
    private readonly Option<int?> units = new("--units") { Description = "Load case held at this many units alive (with --speed-test or --bench-frames)", HelpName = "N" };

    public SimulateFlags()
    {
        level.CustomParser = r => Whole(r, "--level", 1, WarBattleUtil.MaxLevel);
        seed.CustomParser = r => Whole(r, "--seed", int.MinValue, int.MaxValue);
        units.CustomParser = r => Whole(r, "--units", MinUnits, MaxUnits);
    }

    public const int MinUnits = 25, MaxUnits = 600;

    /// <summary>
    /// Accepts digits with an optional leading sign and nothing else, so "1,000", "2.5" and " 5"
    /// fail whatever the system language. Text that overflows int fails in the same way as a number
    /// out of range: --units 20 reports a whole number from 25 to 600.
    /// </summary>
    private static int Whole(System.CommandLine.Parsing.ArgumentResult r, string name, int min, int max)
    {
        var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max) return n;
        // A limit of int.MaxValue means the whole int range, as for the seed, and is not worth
        // printing.
        var range = max < int.MaxValue ? $" from {min} to {max}" : "";
        r.AddError(name + " takes a whole number" + range + ", not \"" + text + "\".");
        // Only fills the return value; the error added above is what marks the parse as failed.
        return min;
    }

    public void AddTo(RootCommand root)
    {
        root.Add(simulate);
        root.Add(level);
        root.Add(seed);
        root.Add(city);
        root.Add(speedTest);
        root.Add(units);
    }

    public bool IsSet(ParseResult result) => result.GetValue(simulate);

    public Option<bool> Flag => simulate;
    public Option<int> Seed => seed;
    public Option<bool> SpeedTest => speedTest;
    public Option<int?> Units => units;
    /// <summary>The flags that only shape a simulated battle.</summary>
    public IEnumerable<Option> BattleOnly => [level, city, speedTest];

    public SimulationOptions ToOptions(ParseResult result) =>
        new(result.GetValue(level), result.GetValue(seed), result.GetValue(city), result.GetValue(speedTest))
        {
            HoldUnits = result.GetValue(units),
        };
}
