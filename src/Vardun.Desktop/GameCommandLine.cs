/*
 * Defines the flags, parses the arguments and picks the one mode a run will carry out. Run builds
 * an instance, and the root command's action then tests the mode flags and hands the parse result
 * to the chosen command. With no mode flag set, ToOptions gathers the options and the windowed
 * game starts.
 */
using System.CommandLine;
using Tovik.Comm;

namespace Vardun.Desktop;

/// <summary>The game's command-line flags.</summary>
public sealed class GameCommandLine
{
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

    private readonly SimulateFlags simulate = new();
    private readonly CampaignFlags campaign = new();
    private readonly MapBenchCommand mapBench = new();
    private readonly BenchFramesCommand benchFrames = new();

    public GameCommandLine()
    {
        Root = new RootCommand("Vardun, a gate-defence war game") { dataDir, frames, screenshot, scene, autoplay };
        // Each mode object adds its own flags to the root, which has to happen before the parse
        // for them to be recognised.
        simulate.AddTo(Root);
        campaign.AddTo(Root);
        mapBench.AddTo(Root);
        benchFrames.AddTo(Root);
        // The first match wins: with both --campaign 3 and --bench-map 10 given, only the map
        // bench runs. The campaign takes its data directory through ToOptions, so it gets the same
        // absolute path as the game.
        Root.SetAction(result => benchFrames.IsSet(result)
            ? benchFrames.Run(result)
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
        // The choice travels through this static member, as GameApp does not read Autoplay itself,
        // so it must be set before the game runs.
        Tovik.UI.UnitsPop.autoFromStart = options.Autoplay;
        return GameApp.Run(options);
    }

    public static int Run(string[] args) => new GameCommandLine().Root.Parse(args).Invoke();

    /// <summary>Paths are made absolute here, so the screenshot lands where the caller meant.</summary>
    public GameOptions ToOptions(ParseResult result) => new(
        Path.GetFullPath(result.GetValue(dataDir)!),
        result.GetValue(frames),
        result.GetValue(screenshot) is { Length: > 0 } shot ? Path.GetFullPath(shot) : null,
        result.GetValue(scene)!,
        result.GetValue(autoplay));
}
