using System.CommandLine;
using System.Globalization;
using Vardun.Desktop.MapRender;

namespace Vardun.Desktop;

/// <summary><c>--bench-map N</c>: draws the whole world map N frames in a window and prints the frame times.</summary>
public sealed class MapBenchCommand
{
    private readonly Option<int?> frames = new("--bench-map")
    {
        Description = "Draw the world map with every country filled for N frames, uncapped, and print the frame times",
        HelpName = "N",
    };

    public MapBenchCommand()
    {
        frames.CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= 1) return n;
            r.AddError("--bench-map takes a whole number of 1 or more, not \"" + text + "\".");
            return null;
        };
    }

    public void AddTo(RootCommand root) => root.Add(frames);

    public bool IsSet(ParseResult result) => result.GetValue(frames) != null;

    public int Run(ParseResult result)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.NoDisplay;
        }
        var r = MapFrameBenchmark.Run(result.GetValue(frames) ?? 300, msaa: false);
        if (r == null) return ExitCodes.Failure;
        Console.WriteLine(FormattableString.Invariant(
            $"frames={r.Frames} median_ms={r.MedianMs:F2} p95_ms={r.P95Ms:F2} mean_ms={r.MeanMs:F2} build_ms={r.BuildMs:F0} countries={r.Countries}"));
        return ExitCodes.Ok;
    }
}
