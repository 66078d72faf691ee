namespace Vardun.Platform.WorldMap;

/// <summary>Where a mover may travel.</summary>
public enum TerrainCapability
{
    Any,
    OnlyGround,
    Water,
}
