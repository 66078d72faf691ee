using Vardun.Desktop.MapRender;

namespace Vardun.Desktop;

/// <summary><c>--bench-map N</c>: draws the whole world map N frames in a window and prints the frame times.</summary>
public sealed class MapBenchCommand() : WindowBench("--bench-map",
    "Draw the world map with every country filled for N frames, uncapped, and print the frame times")
{
    protected override int Measure(int frames)
    {
        var r = MapFrameBenchmark.Run(frames, msaa: false);
        if (r == null) return ExitCodes.Failure;
        Console.WriteLine(FormattableString.Invariant(
            $"frames={r.Frames} median_ms={r.MedianMs:F2} p95_ms={r.P95Ms:F2} mean_ms={r.MeanMs:F2} build_ms={r.BuildMs:F0} countries={r.Countries}"));
        return ExitCodes.Ok;
    }
}
