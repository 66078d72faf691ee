namespace Vardun.Sim;

/// <summary>
/// What to simulate. <see cref="City"/> set makes it a city battle. <see cref="SpeedTest"/> is a
/// load case: unlimited grain, no card cool-downs, gates that cannot fall, measured for
/// <see cref="MeasureSeconds"/> of game time once <see cref="PeakTarget"/> units are alive.
/// </summary>
public sealed record SimulationOptions(int Level = 1, int Seed = 1, string? City = null, bool SpeedTest = false)
{
    public float FrameTime { get; init; } = 0.02f;
    public float MaxSeconds { get; init; } = 1800f;
    public int PeakTarget { get; init; } = 150;
    public float MeasureSeconds { get; init; } = 120f;
    /// <summary>The load case gives up waiting for its peak after this much game time.</summary>
    public float PeakWaitSeconds { get; init; } = 300f;
    /// <summary>Auto recruiting holds back at this many player units in the load case.</summary>
    public int SpeedTestPlayerCap { get; init; } = 140;
    /// <summary>
    /// The scale load case: recruiting keeps this many units alive in all (the enemy's count
    /// included), and measuring starts once they are. None keeps the player cap above.
    /// </summary>
    public int? HoldUnits { get; init; }
    public int EffectivePeakTarget => HoldUnits ?? PeakTarget;
    /// <summary>No player units at all: the enemy walks to the player's gate unopposed.</summary>
    public bool NoPlayerUnits { get; init; }
}
