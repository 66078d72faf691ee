using System.Numerics;
using Vardun.Engine;

namespace Vardun.Platform.WorldMap;

/// <summary>A 2-D sprite marker: a scene object drawn flat on the map at a position and scale.</summary>
public sealed class MapMarker(GameObject gameObject, Vector2 position, float scale)
{
    public GameObject gameObject { get; } = gameObject;
    public Vector2 position { get; } = position;
    public float scale { get; } = scale;
    public bool IsAlive => gameObject != null;
}
