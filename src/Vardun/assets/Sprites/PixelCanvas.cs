using Vardun.Engine.UI;

namespace Vardun.Assets.Sprites;

/// <summary>
/// An RGBA picture that shapes are painted into with smooth edges. Coordinates are design units:
/// 100 across the width, the same scale down the height, origin top left.
/// </summary>
public sealed class PixelCanvas
{
    private readonly float[] px;

    public PixelCanvas(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        px = new float[Width * Height * 4];
        PixelsPerUnit = Width / 100f;
    }

    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }
    /// <summary>The canvas height in design units.</summary>
    public float UnitHeight => Height / PixelsPerUnit;

    public void Fill(Sdf shape, Color color) => Fill(shape, (_, _) => color);

    public void Fill(Sdf shape, Paint paint) => Cover(shape, PixelsPerUnit, (i, j, x, y, cover) =>
    {
        var c = paint(x, y);
        Blend(i, j, c, c.A * cover);
    });

    public void Stroke(Sdf shape, float width, Color color) => Fill(Shapes.Ring(shape, width), color);

    /// <summary>A soft dark copy of the shape below it, offset down, for depth.</summary>
    public void Shadow(Sdf shape, float dy, float blur, float alpha)
    {
        float perUnit = 1f / MathF.Max(blur, 0.01f);
        Cover((x, y) => shape(x, y - dy), perUnit, (i, j, _, _, cover) => Blend(i, j, Color.Black, cover * alpha));
    }

    private const int Block = 8;

    /// <summary>
    /// Calls <paramref name="plot"/> for every pixel the shape covers, with the coverage. Blocks of
    /// pixels whose centre is farther from the edge than the block's reach are skipped whole, or
    /// counted wholly inside; distances never overstate, so nothing is lost.
    /// </summary>
    private void Cover(Sdf shape, float coverPerUnit, Action<int, int, float, float, float> plot)
    {
        float inv = 1f / PixelsPerUnit;
        float reach = Block * 0.7072f * inv * coverPerUnit + 0.5f;
        for (int bj = 0; bj < Height; bj += Block)
            for (int bi = 0; bi < Width; bi += Block)
            {
                int ej = Math.Min(bj + Block, Height), ei = Math.Min(bi + Block, Width);
                float d = shape((bi + ei) * 0.5f * inv, (bj + ej) * 0.5f * inv) * coverPerUnit;
                if (d > reach) continue;
                bool inside = d < -reach;
                for (int j = bj; j < ej; j++)
                {
                    float y = (j + 0.5f) * inv;
                    for (int i = bi; i < ei; i++)
                    {
                        float x = (i + 0.5f) * inv;
                        float cover = inside ? 1f : Math.Clamp(0.5f - shape(x, y) * coverPerUnit, 0f, 1f);
                        if (cover > 0f) plot(i, j, x, y, cover);
                    }
                }
            }
    }

    private void Blend(int i, int j, Color c, float a)
    {
        int k = (j * Width + i) * 4;
        float da = px[k + 3];
        float oa = a + da * (1f - a);
        if (oa <= 0f) return;
        px[k] = (c.R * a + px[k] * da * (1f - a)) / oa;
        px[k + 1] = (c.G * a + px[k + 1] * da * (1f - a)) / oa;
        px[k + 2] = (c.B * a + px[k + 2] * da * (1f - a)) / oa;
        px[k + 3] = oa;
    }

    public Color this[int x, int y]
    {
        get { int k = (y * Width + x) * 4; return new Color(px[k], px[k + 1], px[k + 2], px[k + 3]); }
    }

    /// <summary>Copies the picture into a larger RGBA8 buffer at (x, y).</summary>
    public void CopyTo(byte[] rgba, int stride, int x, int y)
    {
        for (int j = 0; j < Height; j++)
            for (int i = 0; i < Width; i++)
            {
                int s = (j * Width + i) * 4, d = ((y + j) * stride + x + i) * 4;
                for (int c = 0; c < 4; c++) rgba[d + c] = (byte)Math.Clamp(MathF.Round(px[s + c] * 255f), 0f, 255f);
            }
    }
}
