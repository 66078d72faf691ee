using System.CommandLine;
using Tovik.Comm;

namespace Vardun.Desktop;

/// <summary>The game's command-line flags.</summary>
public static class GameCommandLine
{
    public static RootCommand Build()
    {
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Where the save data and the log live (default: " + DataDirectory.Default() + ")",
            HelpName = "DIR",
            DefaultValueFactory = _ => DataDirectory.Default(),
        };
        var frames = new Option<int?>("--frames")
        {
            Description = "Run this many frames, then exit",
            HelpName = "N",
        };
        frames.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 1) r.AddError("--frames must be 1 or more.");
        });
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Save the last frame as a PNG picture at this path",
            HelpName = "FILE",
        };
        var scene = new Option<string>("--scene")
        {
            Description = "The scene to start in",
            HelpName = "NAME",
            DefaultValueFactory = _ => Constants.SCENE_SPLASH,
        };

        var root = new RootCommand("Vardun, a gate-defence war game") { dataDir, frames, screenshot, scene };
        root.SetAction(result => GameApp.Run(new GameOptions(
            Path.GetFullPath(result.GetValue(dataDir)!),
            result.GetValue(frames),
            result.GetValue(screenshot) is { Length: > 0 } shot ? Path.GetFullPath(shot) : null,
            result.GetValue(scene)!)));
        return root;
    }
}
