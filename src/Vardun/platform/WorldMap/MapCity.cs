using System.Numerics;

namespace Vardun.Platform.WorldMap;

/// <summary>A city the map knows, with its location on the map plane.</summary>
public sealed record MapCity(string name, string country, string province, Vector2 location2D);
