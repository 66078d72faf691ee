using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>
/// The still part of the map (sea, countries, borders) kept in a texture a margin larger than the
/// screen. Software GL pays for every border vertex, so the texture is shifted for pans and
/// stretched while the zoom moves, and drawn again only when it no longer covers the screen, the
/// zoom has come to rest, the window size or a colour changes.
/// </summary>
internal sealed class MapLayerCache : IDisposable
{
    public const float Margin = 192f;
    /// <summary>How far the texture may be stretched before it is drawn again.</summary>
    public const float MaxStretch = 1.3f;

    private RenderTexture2D target;
    private (float Width, float Height, int Colors)? key;
    private Vector2 origin, scale;
    private Vector2 lastScale;

    public bool IsCurrent(in MapView view, int colors)
    {
        var previous = lastScale;
        lastScale = view.Scale;
        if (target.Id == 0 || key != (view.Width, view.Height, colors)) return false;
        if (view.Scale == scale) return Covers(view);
        // A stretched picture is blurred: once the zoom stops, it is drawn sharp again.
        if (view.Scale == previous) return false;
        var k = view.Scale.X / scale.X;
        return k < MaxStretch && k > 1f / MaxStretch && Covers(view);
    }

    private bool Covers(in MapView view)
    {
        var (at, size) = Placement(view);
        return at.X <= 0.5f && at.Y <= 0.5f && at.X + size.X >= view.Width - 0.5f && at.Y + size.Y >= view.Height - 0.5f;
    }

    /// <summary>Where the texture lands on the screen for a view: its map plane must line up with the view's.</summary>
    private (Vector2 At, Vector2 Size) Placement(in MapView view)
    {
        var k = view.Scale / scale;
        var size = new Vector2(target.Texture.Width, target.Texture.Height) * new Vector2(MathF.Abs(k.X), MathF.Abs(k.Y));
        var at = view.Origin - (origin + new Vector2(Margin)) * new Vector2(MathF.Abs(k.X), MathF.Abs(k.Y));
        if (view.Scale == scale) at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        return (at, size);
    }

    /// <summary>Starts drawing into the cache and gives the view to draw with; pair with <see cref="End"/>.</summary>
    public MapView Begin(in MapView view)
    {
        var canvas = view.WithMargin(Margin);
        int w = (int)MathF.Ceiling(canvas.Width), h = (int)MathF.Ceiling(canvas.Height);
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0) UnloadRenderTexture(target);
            target = LoadRenderTexture(w, h);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        BeginTextureMode(target);
        return canvas;
    }

    public void End(in MapView view, int colors)
    {
        EndTextureMode();
        key = (view.Width, view.Height, colors);
        origin = view.Origin;
        scale = view.Scale;
    }

    /// <summary>Copies the cached picture to the screen, shifted and stretched to the current view.</summary>
    public void Draw(in MapView view)
    {
        var t = target.Texture;
        var (at, size) = Placement(view);
        Rlgl.SetBlendFactors(1, 0, 0x8006); // GL_ONE, GL_ZERO, GL_FUNC_ADD: a plain copy
        BeginBlendMode(BlendMode.Custom);
        DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(at.X, at.Y, size.X, size.Y), Vector2.Zero, 0f, Color.White);
        EndBlendMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) UnloadRenderTexture(target);
        target = default;
        key = null;
    }
}
