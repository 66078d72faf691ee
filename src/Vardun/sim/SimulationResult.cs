using System.Globalization;

namespace Vardun.Sim;

/// <summary>How a simulated battle ended, and the figures of the final line.</summary>
public sealed record SimulationResult(bool Won, int Level, double SimSeconds, double WallSeconds, int UnitsPeak,
    int Kills, int Gold, IReadOnlyList<string> StatePath)
{
    public double Speed => WallSeconds > 0 ? SimSeconds / WallSeconds : double.PositiveInfinity;

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"result={(Won ? "win" : "lose")} level={Level} sim_s={SimSeconds:F1} wall_s={WallSeconds:F3} speed={Speed:F0}x units_peak={UnitsPeak} kills={Kills} gold={Gold}");
}
