/*
 * Turns an image widget into textured quads. Draw works out the corner colours, picks a texture (a
 * shared white one when there is no sprite, otherwise the atlas texture or its gray twin) and then
 * goes by the image type to a plain quad, NineSlice or Filled. A sprite without a usable picture
 * ends in Placeholder instead. TextureKey repeats the same choice without drawing, so widgets can
 * be grouped by texture beforehand. The atlas textures belong to the AtlasTextures passed in; only
 * the white one is made and released here.
 */
using Raylib_cs;
using Vardun.Assets.Sprites;
using Vardun.Engine;
using Vardun.Engine.UI;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;
using Image = Vardun.Engine.UI.Image;
using Rect = Vardun.Engine.UI.Rect;

namespace Vardun.Desktop.UiRender;

/// <summary>Draws one image widget: plain, nine-sliced or filled, tinted, gray when asked.</summary>
public sealed class ImageDrawer
{
    private readonly AtlasTextures textures;
    /// <summary>
    /// Sprites already warned about, so a missing picture logs once and not on each frame it is
    /// drawn.
    /// </summary>
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private Texture2D white;
    /// <summary>
    /// The white texture is made on first use, because uploading needs an open window and the
    /// constructor can then run without one.
    /// </summary>
    private bool whiteMade;

    public ImageDrawer(AtlasTextures textures) => this.textures = textures;

    /// <summary>Placeholders are drawn with the shapes' own texture; they share a key of their own.</summary>
    public const int PlaceholderKey = -1;

    /// <summary>The texture the image is drawn from, as <see cref="Draw"/> will pick it.</summary>
    public int TextureKey(Image image)
    {
        // These tests must stay in step with those in Draw, or widgets would be grouped under a
        // texture they are not drawn from. Asking for a key can upload the atlas, since TryGet
        // loads on first use.
        var sprite = image.Sprite;
        if (sprite == null) return (int)White().Id;
        if (sprite.Rect.Width <= 0 || !textures.TryGet(sprite.AtlasName, image.Gray, out var tex)) return PlaceholderKey;
        return (int)tex.Id;
    }

    public void Draw(Image image, in UIDrawItem item)
    {
        var r = item.ScreenRect;
        var dst = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var corners = CornerColours(image, item.Alpha);
        var sprite = image.Sprite;
        if (sprite == null)
        {
            if (corners.TopLeft.A == 0 && corners.BottomRight.A == 0) return;
            // a plain colour fills as a picture would, so a bar with no sprite still shows its amount
            if (image.Type == ImageType.Filled) Filled(image, White(), new Rectangle(0, 0, 1, 1), dst, corners);
            else UiQuads.Quad(White(), new Rectangle(0, 0, 1, 1), dst, corners);
            return;
        }
        if (sprite.Rect.Width <= 0 || !textures.TryGet(sprite.AtlasName, image.Gray, out var tex))
        {
            Placeholder(sprite, dst, corners.TopLeft);
            return;
        }
        var src = new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
        // The fit comes before the fill, so a partly filled picture is cut from its fitted
        // rectangle. Sliced images are left out because their middle is meant to stretch.
        if (image.PreserveAspect && image.Type != ImageType.Sliced) dst = Fit(dst, src);

        switch (image.Type)
        {
            case ImageType.Sliced:
                var border = GameSprites.BorderOf(sprite.AtlasName, sprite.Name);
                // Without a border there are no corners to protect, so one quad does the work of
                // nine. With one, the whole widget takes the top left colour.
                if (border.IsEmpty) UiQuads.Quad(tex, src, dst, corners);
                else NineSlice(tex, src, dst, border, item.Scale.Y, corners.TopLeft);
                break;
            case ImageType.Filled:
                Filled(image, tex, src, dst, corners);
                break;
            default:
                UiQuads.Quad(tex, src, dst, corners);
                break;
        }
    }

    /// <summary>
    /// Cuts source and destination by the same share, so the picture is cropped and not squeezed.
    /// Horizontal keeps the left part, vertical the bottom part, and other methods sweep round the
    /// centre. An amount of zero or less draws nothing.
    /// </summary>
    private static void Filled(Image image, Texture2D tex, Rectangle src, Rectangle dst, UiQuads.Corners corners)
    {
        float f = image.FillAmount;
        if (f <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                UiQuads.Quad(tex, src with { Width = src.Width * f }, dst with { Width = dst.Width * f }, corners);
                break;
            case FillMethod.Vertical:
                // The cut is measured from the top: at 0.25 on a 100 pixel high widget it is 0.75,
                // so drawing starts 75 pixels down and is 25 high.
                float cut = 1f - f;
                UiQuads.Quad(tex, src with { Y = src.Y + src.Height * cut, Height = src.Height * f },
                    dst with { Y = dst.Y + dst.Height * cut, Height = dst.Height * f }, corners);
                break;
            default:
                if (f >= 1f) UiQuads.Quad(tex, src, dst, corners);
                else UiQuads.Radial(tex, src, dst, corners.TopLeft, f, image.FillClockwise);
                break;
        }
    }

    /// <summary>Corners keep their size on screen (scaled with the canvas); the middle stretches.</summary>
    private static void NineSlice(Texture2D tex, Rectangle src, Rectangle dst, SliceBorder b, float scale, Color color)
    {
        float l = b.Left * scale, t = b.Top * scale, rr = b.Right * scale, bt = b.Bottom * scale;
        // When the borders don't fit, all four shrink by one factor, which keeps the corners'
        // proportions. Borders of 30 and 30 in a width of 40 give 40 / 60, so each becomes 20. The
        // small floor avoids dividing by zero when a pair of borders is empty.
        float shrink = MathF.Min(1f, MathF.Min(dst.Width / MathF.Max(l + rr, 1e-3f), dst.Height / MathF.Max(t + bt, 1e-3f)));
        l *= shrink; t *= shrink; rr *= shrink; bt *= shrink;
        // Four cut positions on each axis bound three bands. The source cuts use the border in
        // texture pixels, the destination cuts the scaled and shrunk one.
        Span<float> sx = stackalloc float[] { src.X, src.X + b.Left, src.X + src.Width - b.Right, src.X + src.Width };
        Span<float> sy = stackalloc float[] { src.Y, src.Y + b.Top, src.Y + src.Height - b.Bottom, src.Y + src.Height };
        Span<float> dx = stackalloc float[] { dst.X, dst.X + l, dst.X + dst.Width - rr, dst.X + dst.Width };
        Span<float> dy = stackalloc float[] { dst.Y, dst.Y + t, dst.Y + dst.Height - bt, dst.Y + dst.Height };
        var c = UiQuads.Corners.All(color);
        // Bands with no width or height on screen need no test here, as UiQuads.Quad skips them.
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                UiQuads.Quad(tex, new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]),
                    new Rectangle(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]), c);
    }

    private static Rectangle Fit(Rectangle dst, Rectangle src)
    {
        // The smaller ratio lets the whole picture fit, and the space left over is split evenly. A
        // 64 by 32 source in 100 by 100 scales by 1.5625 to 100 by 50, placed 25 pixels down.
        float s = MathF.Min(dst.Width / src.Width, dst.Height / src.Height);
        float w = src.Width * s, h = src.Height * s;
        return new Rectangle(dst.X + (dst.Width - w) * 0.5f, dst.Y + (dst.Height - h) * 0.5f, w, h);
    }

    /// <summary>The widget's colour at each corner; a gradient component on the object recolours them.</summary>
    private static UiQuads.Corners CornerColours(Graphic g, float alpha)
    {
        // The mesh is built only when a modifier could have changed its colours; otherwise the
        // widget's own colour serves all corners.
        if (g.GameObject.GetComponent<IMeshModifier>() == null) return UiQuads.Corners.All(ToRaylib(g.Color, alpha));
        var v = g.BuildMesh();
        if (v.Count < 4) return UiQuads.Corners.All(ToRaylib(g.Color, alpha));
        // The mesh runs bottom left, top left, top right, bottom right.
        return new UiQuads.Corners(ToRaylib(v[1].Color, alpha), ToRaylib(v[0].Color, alpha), ToRaylib(v[3].Color, alpha), ToRaylib(v[2].Color, alpha));
    }

    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest, so 0.5 becomes 128. Clamping first
    /// keeps channels above 1 from overflowing the byte.
    /// </summary>
    public static Color ToRaylib(Vardun.Engine.UI.Color c, float alpha = 1f) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * alpha * 255f + 0.5f, 0f, 255f));

    private void Placeholder(Sprite sprite, Rectangle dst, Color tint)
    {
        var key = sprite.AtlasName + "/" + sprite.Name;
        if (reported.Add(key)) Log.Warning("sprite " + key + " has no picture; drawn as a placeholder");
        // Only the tint's alpha is used, so a placeholder fades with its widget but keeps its own
        // gray.
        DrawRectangleRec(dst, new Color(90, 96, 104, (int)tint.A));
        DrawRectangleLinesEx(dst, 2f, new Color(30, 34, 38, (int)tint.A));
    }

    private Texture2D White()
    {
        if (whiteMade) return white;
        var img = GenImageColor(2, 2, Color.White);
        white = LoadTextureFromImage(img);
        UnloadImage(img);
        whiteMade = true;
        return white;
    }

    public void Unload()
    {
        // Clearing the flag makes a second call do nothing and lets White build a new texture if
        // drawing resumes. Call it while the window is still open.
        if (whiteMade) UnloadTexture(white);
        whiteMade = false;
    }
}
