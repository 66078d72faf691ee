using Vardun.Sim;

namespace Vardun.Tests.Battle;

/// <summary>What a <see cref="BattleRig"/> stands up.</summary>
internal enum RigSetup
{
    /// <summary>The data, world and unit managers built in code, gate anchors along z, units with the game's state tables.</summary>
    Bare,
    /// <summary>The managers a unit's life touches (waves and floating numbers too), units with a small named machine.</summary>
    UnitLife,
    /// <summary>A test configuration and tiny templates; the scene built by the game's scene builder.</summary>
    Configured,
    /// <summary>The shipped configuration, booted by the battle simulation.</summary>
    Shipped,
}

internal sealed record RigOptions
{
    public RigSetup Setup { get; init; } = RigSetup.Bare;
    /// <summary>Seconds per frame; by default 0.02 for a shipped battle and 1/60 otherwise.</summary>
    public float? FrameTime { get; init; }
    /// <summary>Bare: whether the battle is already fighting.</summary>
    public bool Running { get; init; } = true;
    /// <summary>UnitLife: the level the data manager reports.</summary>
    public int Level { get; init; } = 5;
    /// <summary>Shipped: the battle to play, and whether to boot it at once.</summary>
    public SimulationOptions? Simulation { get; init; }
    public bool Boot { get; init; } = true;
}
