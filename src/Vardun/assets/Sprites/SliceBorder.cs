namespace Vardun.Assets.Sprites;

/// <summary>Nine-slice borders in pixels; all zero for a sprite that stretches whole.</summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
    public static SliceBorder All(int px) => new(px, px, px, px);
}
