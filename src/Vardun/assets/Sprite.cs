namespace Vardun.Assets;

/// <summary>One picture of a sprite atlas; the region is in the atlas's pixels.</summary>
public sealed record Sprite(string Name, string AtlasName, int X = 0, int Y = 0, int Width = 0, int Height = 0);
