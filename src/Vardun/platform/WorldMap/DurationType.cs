namespace Vardun.Platform.WorldMap;

/// <summary>What a move's duration measures.</summary>
public enum DurationType
{
    /// <summary>Each step of the route takes the duration.</summary>
    Step,
    /// <summary>The whole route takes the duration.</summary>
    Route,
    /// <summary>The duration is the time to cross the full map width; the move takes its share.</summary>
    MapLength,
}
