/*
 * Declares the game's flags, checks that those given make sense together, and picks what the
 * process runs. Run parses the arguments; parsing calls RefuseWhatWouldDoNothing as a validator on
 * the root command, and only a parse without errors is invoked. Invoking enters the action set in
 * the constructor, which tests the mode flags one after another and falls through to the game
 * window when none is set. ToOptions turns the parse result into GameOptions for the window, and
 * some modes borrow single values from it.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Tovik.Comm;

namespace Vardun.Desktop;

/// <summary>The game's command-line flags.</summary>
public sealed class GameCommandLine
{
    /// <summary>
    /// The value made by DefaultValueFactory counts as implicit, so the validator can tell a
    /// default folder from one that was typed.
    /// </summary>
    private readonly Option<string> dataDir = new("--data-dir")
    {
        Description = "Where the save data and the log live",
        HelpName = "DIR",
        DefaultValueFactory = _ => DataDirectory.Default(),
    };

    private readonly Option<int?> frames = CountOption.Create("--frames",
        "Run this many frames, then exit");

    private readonly Option<string?> screenshot = new("--screenshot")
    {
        Description = "Save the last frame as a PNG picture at this path",
        HelpName = "FILE",
    };

    private readonly Option<string> scene = new("--scene")
    {
        Description = "The scene to start in",
        HelpName = "NAME",
        DefaultValueFactory = _ => Constants.SCENE_SPLASH,
    };

    private readonly Option<bool> autoplay = new("--autoplay")
    {
        Description = "Switch auto recruiting on from the start of every battle",
    };

    private readonly Option<bool> debug = new("--debug")
    {
        Description = "Show the boot status on the loading screens",
    };

    private readonly Option<string?> screen = new("--screen")
    {
        Description = "Open this screen of the battle scene once it is up: " + string.Join(", ", Tovik.UI.ScreenJump.Names),
        HelpName = "NAME",
    };

    /// <summary>
    /// These objects are kept as fields because the validator and the action look values up by the
    /// same option instances that AddTo puts on the root.
    /// </summary>
    private readonly SimulateFlags simulate = new();
    private readonly CampaignFlags campaign = new();
    private readonly MapBenchCommand mapBench = new();
    private readonly BenchFramesCommand benchFrames = new();

    public GameCommandLine()
    {
        Root = new RootCommand("Vardun, a gate-defence war game") { dataDir, frames, screenshot, scene, autoplay, debug, screen };
        simulate.AddTo(Root);
        campaign.AddTo(Root);
        mapBench.AddTo(Root);
        benchFrames.AddTo(Root);
        Root.Validators.Add(RefuseWhatWouldDoNothing);
        // The first test that holds wins. The frame bench also takes --units and the screenshot
        // path, which is why the validator accepts --units with --bench-frames.
        Root.SetAction(result => benchFrames.IsSet(result)
            ? benchFrames.Run(result, result.GetValue(simulate.Units), ToOptions(result).Screenshot)
            : mapBench.IsSet(result)
            ? mapBench.Run(result)
            : campaign.IsSet(result)
            ? CampaignCommand.Run(campaign.ToOptions(result, ToOptions(result).DataDir))
            : simulate.IsSet(result)
            ? SimulateCommand.Run(simulate.ToOptions(result))
            : RunGame(ToOptions(result)));
    }

    public RootCommand Root { get; }

    private static int RunGame(GameOptions options)
    {
        // Set before GameApp.Run, which returns only after the window has closed.
        Tovik.UI.UnitsPop.autoFromStart = options.Autoplay;
        return GameApp.Run(options);
    }

    /// <summary>A bad argument gets its one line on stderr, without the help text after it.</summary>
    public static int Run(string[] args)
    {
        var parsed = new GameCommandLine().Root.Parse(args);
        // The action can count on the validator's rules, since a parse with errors never reaches
        // Invoke.
        if (parsed.Errors.Count == 0) return parsed.Invoke();
        foreach (var error in parsed.Errors) Console.Error.WriteLine(error.Message);
        return ExitCodes.Failure;
    }

    // A flag the chosen command would ignore is refused, so nobody believes it took effect.
    private void RefuseWhatWouldDoNothing(CommandResult r)
    {
        // A flag left out has either no result or, if it has a default, an implicit one; both
        // count as not given. On a plain start --scene has a value, yet Given is false for it.
        static bool Given(CommandResult r, Option o) => r.GetResult(o) is { Implicit: false };
        // a flag given too many values has its own error, and its value cannot be read here
        if (r.Children.OfType<OptionResult>().Any(o => o.Tokens.Count > o.Option.Arity.MaximumNumberOfValues)) return;
        // Must be caught here, because Path.GetFullPath in ToOptions throws on an empty path.
        if (Given(r, dataDir) && string.IsNullOrWhiteSpace(r.GetValue(dataDir)))
            r.AddError("--data-dir takes a folder path, not an empty or blank text.");
        // ToOptions turns an empty path into null, so without this check the run would end with no
        // picture and no message.
        if (Given(r, screenshot) && string.IsNullOrWhiteSpace(r.GetValue(screenshot)))
            r.AddError("--screenshot takes a file path, not an empty or blank text.");
        if (Given(r, screen) && !Tovik.UI.ScreenJump.Names.Contains(r.GetValue(screen)))
            r.AddError("--screen takes one of: " + string.Join(", ", Tovik.UI.ScreenJump.Names) + ".");

        // --simulate counts by its value, so "--simulate false" leaves it off; the other three
        // count as soon as they are typed.
        var modes = new (string Name, bool On)[]
        {
            ("--simulate", r.GetValue(simulate.Flag)), ("--campaign", Given(r, campaign.Flag)),
            ("--bench-map", Given(r, mapBench.Flag)), ("--bench-frames", Given(r, benchFrames.Flag)),
        }.Where(m => m.On).Select(m => m.Name).ToList();
        // Stops after this one error: with two modes no single one can be named, and the checks
        // below would add misleading complaints.
        if (modes.Count > 1)
        {
            r.AddError(string.Join(" and ", modes) + " cannot be used together.");
            return;
        }
        // Null stands for the game window, so the mode-only flags below are refused there too.
        var mode = modes.Count == 1 ? modes[0] : null;
        foreach (var o in simulate.BattleOnly.Where(o => Given(r, o) && mode != "--simulate"))
            r.AddError(o.Name + " only goes with --simulate.");
        if (Given(r, campaign.Report) && (mode != "--campaign" || string.IsNullOrWhiteSpace(r.GetValue(campaign.Report))))
            r.AddError("--report takes a file path and only goes with --campaign.");
        // With --simulate the speed test is needed as well: "--simulate --units 50" is refused,
        // and adding --speed-test makes it pass.
        if (Given(r, simulate.Units) && !(mode == "--bench-frames" || (mode == "--simulate" && r.GetValue(simulate.SpeedTest))))
            r.AddError("--units only goes with --simulate --speed-test or --bench-frames.");
        if (Given(r, simulate.Seed) && mode is not ("--simulate" or "--campaign"))
            r.AddError("--seed only goes with --simulate or --campaign.");
        // Given matters here because --scene has a default; testing its value instead would refuse
        // every --simulate run.
        if (mode is "--simulate" or "--campaign")
            foreach (var o in new Option[] { frames, screenshot, scene, autoplay, debug, screen }.Where(o => Given(r, o)))
                r.AddError(o.Name + " does nothing with " + mode + ".");
    }

    /// <summary>Paths are made absolute here, so the screenshot lands where the caller meant.</summary>
    public GameOptions ToOptions(ParseResult result) => new(
        Path.GetFullPath(result.GetValue(dataDir)!),
        result.GetValue(frames),
        result.GetValue(screenshot) is { Length: > 0 } shot ? Path.GetFullPath(shot) : null,
        result.GetValue(scene)!,
        result.GetValue(autoplay),
        result.GetValue(debug),
        result.GetValue(screen));
}
