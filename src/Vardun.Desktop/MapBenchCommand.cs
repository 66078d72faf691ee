using System.CommandLine;
using Vardun.Desktop.MapRender;

namespace Vardun.Desktop;

/// <summary><c>--bench-map N</c>: draws the whole world map N frames in a window and prints the frame times.</summary>
public sealed class MapBenchCommand
{
    private readonly Option<int?> frames = CountOption.Create("--bench-map",
        "Draw the world map with every country filled for N frames, uncapped, and print the frame times");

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
