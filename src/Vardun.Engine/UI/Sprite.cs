namespace Vardun.Engine.UI;

/// <summary>A named picture inside an atlas; <see cref="Rect"/> is its area in the atlas in pixels.</summary>
public sealed record Sprite(string Name, string AtlasName, Rect Rect);
