namespace Vardun.Assets.Sprites;

/// <summary>A drawn atlas: RGBA8 rows from the top, ready to upload as a texture.</summary>
public sealed record AtlasPixels(string AtlasName, int Width, int Height, byte[] Rgba);
