using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>
/// The still part of the map (sea, countries, borders) kept in a texture a margin larger than the
/// screen. Software GL pays for every border vertex, so the layer is drawn again only when the zoom,
/// the window size or a colour changes, or a pan leaves the margin; otherwise it is shifted.
/// </summary>
internal sealed class MapLayerCache : IDisposable
{
    public const float Margin = 192f;

    private RenderTexture2D target;
    private (float Zoom, float Width, float Height, int Colors)? key;
    private Vector2 origin;

    public bool IsCurrent(in MapView view, float zoom, int colors)
    {
        if (target.Id == 0 || key != (zoom, view.Width, view.Height, colors)) return false;
        var shift = view.Origin - origin;
        return MathF.Abs(shift.X) <= Margin && MathF.Abs(shift.Y) <= Margin;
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
        }
        BeginTextureMode(target);
        return canvas;
    }

    public void End(in MapView view, float zoom, int colors)
    {
        EndTextureMode();
        key = (zoom, view.Width, view.Height, colors);
        origin = view.Origin;
    }

    /// <summary>Copies the cached picture to the screen, shifted by the pan since it was drawn.</summary>
    public void Draw(in MapView view)
    {
        var t = target.Texture;
        var at = view.Origin - origin - new Vector2(Margin);
        at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        Rlgl.SetBlendFactors(1, 0, 0x8006); // GL_ONE, GL_ZERO, GL_FUNC_ADD: a plain copy
        BeginBlendMode(BlendMode.Custom);
        DrawTextureRec(t, new Rectangle(0, 0, t.Width, -t.Height), at, Color.White);
        EndBlendMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) UnloadRenderTexture(target);
        target = default;
        key = null;
    }
}
