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

    public void Fill(Sdf shape, Paint paint)
    {
        float inv = 1f / PixelsPerUnit;
        for (int j = 0; j < Height; j++)
        {
            float y = (j + 0.5f) * inv;
            for (int i = 0; i < Width; i++)
            {
                float x = (i + 0.5f) * inv;
                float cover = Math.Clamp(0.5f - shape(x, y) * PixelsPerUnit, 0f, 1f);
                if (cover <= 0f) continue;
                var c = paint(x, y);
                Blend(i, j, c, c.A * cover);
            }
        }
    }

    public void Stroke(Sdf shape, float width, Color color) => Fill(Shapes.Ring(shape, width), color);

    /// <summary>A soft dark copy of the shape below it, offset down, for depth.</summary>
    public void Shadow(Sdf shape, float dy, float blur, float alpha)
    {
        float inv = 1f / PixelsPerUnit;
        for (int j = 0; j < Height; j++)
            for (int i = 0; i < Width; i++)
            {
                float d = shape((i + 0.5f) * inv, (j + 0.5f) * inv - dy);
                float a = Math.Clamp(0.5f - d / MathF.Max(blur, 0.01f), 0f, 1f) * alpha;
                if (a > 0f) Blend(i, j, Color.Black, a);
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
