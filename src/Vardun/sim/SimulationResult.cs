using System.Globalization;

namespace Vardun.Sim;

/// <summary>How a simulated battle ended, and the figures of the final line.</summary>
public sealed record SimulationResult(bool Won, int Level, double SimSeconds, double WallSeconds, int UnitsPeak,
    int Kills, int Gold, IReadOnlyList<string> StatePath)
{
    public double Speed => WallSeconds > 0 ? SimSeconds / WallSeconds : double.PositiveInfinity;

    /// <summary>The scale load case's figures per frame; none for any other run.</summary>
    public ScaleFigures? Scale { get; init; }

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"result={(Won ? "win" : "lose")} level={Level} sim_s={SimSeconds:F1} wall_s={WallSeconds:F3} speed={Speed:F0}x units_peak={UnitsPeak} kills={Kills} gold={Gold}")
        + (Scale is { } s ? s.ToText() : "");
}

/// <summary>
/// Per measured frame: wall time, that time per unit alive, units alive, overlapping pairs and bytes
/// allocated (means); the steady bytes are the mean over the second half of the measured frames,
/// past the pools and lists that fill once.
/// </summary>
public sealed record ScaleFigures(double UsPerFrame, double UsPerUnit, double MeanUnits, long LivePairs, double BytesPerFrame,
    double SteadyBytesPerFrame = 0)
{
    public string ToText() => string.Create(CultureInfo.InvariantCulture,
        $" us_per_frame={UsPerFrame:F1} us_per_unit={UsPerUnit:F3} live_pairs={LivePairs} units_mean={MeanUnits:F0} bytes_per_frame={BytesPerFrame:F0} steady_bytes_per_frame={SteadyBytesPerFrame:F1}");
}
