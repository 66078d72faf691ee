namespace Vardun.Assets.Sprites;

/// <summary>
/// How one sprite is drawn: its size in pixels, the drawing, and for a nine-slice sprite the
/// border widths in pixels (left, top, right, bottom) that keep their size when stretched.
/// </summary>
public sealed record SpriteRecipe(string Name, int Width, int Height, Action<PixelCanvas> Draw, SliceBorder Border = default);
