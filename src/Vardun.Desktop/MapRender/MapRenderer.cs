using System.Numerics;
using Raylib_cs;
using Vardun.Engine;
using Vardun.Platform.WorldMap;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>
/// Draws the world map as the kit left it this frame: sea, countries with their surfaces, borders,
/// flags, movers (the tank) and the ticker. Reads the map only; call inside the drawing phase.
/// </summary>
public static class MapRenderer
{
    /// <summary>Hull length of a mover in map x units, when it scales with the zoom.</summary>
    public const float TankMapLength = 0.0026f;
    /// <summary>Flag height in map x units per unit of marker scale.</summary>
    public const float FlagMapHeight = 0.19f;
    public const float BorderWidth = 1.2f;
    public const float CoastGlowWidth = 5f;

    /// <param name="overlayTexts">false leaves the overlay ticker texts to <see cref="DrawOverlay"/>, after the HUD.</param>
    public static void Draw(WorldMap map, MapRenderResources resources, float width, float height, bool overlayTexts = true)
    {
        var view = new MapView(map, width, height);
        var time = Time.UnscaledTime;
        var countries = resources.Matches(map) && !map.Data.IsEmpty;
        if (countries) resources.RefreshColors(map);
        if (!resources.CacheLayer) DrawStill(map, resources, view, countries);
        else
        {
            var cache = resources.Layer;
            if (!cache.IsCurrent(view, resources.ColorVersion))
            {
                var canvas = cache.Begin(view);
                DrawStill(map, resources, canvas, countries);
                cache.End(view, resources.ColorVersion);
            }
            cache.Draw(view);
        }
        DrawTexturePro(resources.Vignette, new Rectangle(0, 0, resources.Vignette.Width, resources.Vignette.Height),
            new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        DrawFlags(map, view, time);
        DrawMovers(map, view, time);
        TickerLayer.DrawBands(map.ticker, resources.Font, width, height);
        TickerLayer.DrawTexts(map.ticker, resources.Font, width, height, overlay: false);
        if (overlayTexts) DrawOverlay(map, resources, width, height);
    }

    /// <summary>The ticker texts in overlay mode, drawn over everything else.</summary>
    public static void DrawOverlay(WorldMap map, MapRenderResources resources, float width, float height) =>
        TickerLayer.DrawTexts(map.ticker, resources.Font, width, height, overlay: true);

    /// <summary>What changes only with the view or the colours: sea, countries and borders.</summary>
    private static void DrawStill(WorldMap map, MapRenderResources resources, in MapView view, bool countries)
    {
        SeaLayer.Draw(view);
        if (countries) DrawCountries(resources, view);
    }

    private static void DrawCountries(MapRenderResources resources, in MapView view)
    {
        // Meshes go straight to the GPU, so the shapes batched so far are flushed first to keep the order.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        resources.DrawBorders(view, MapPalette.CoastGlow, CoastGlowWidth, coastsOnly: true);
        resources.DrawFlatFills(view, MapPalette.LandShadow, new Vector2(1.5f, 2.5f));
        resources.DrawFills(view, Color.White);
        resources.DrawBorders(view, MapPalette.Border, BorderWidth);
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawFlags(WorldMap map, in MapView view, float time)
    {
        var markers = map.Markers;
        for (var i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (!m.IsAlive || !m.gameObject.ActiveInHierarchy) continue;
            var foot = view.ToScreen(m.position);
            var h = view.Pixels(m.scale * FlagMapHeight, 10f, 40f);
            if (!OnScreen(view, foot, h)) continue;
            FlagShape.Draw(foot, h, time, i * 1.7f);
        }
    }

    private static void DrawMovers(WorldMap map, in MapView view, float time)
    {
        foreach (var mover in map.Movers)
        {
            if (mover == null || !mover.GameObject.ActiveInHierarchy) continue;
            var at = view.ToScreen(mover.currentMap2DLocation);
            var length = mover.scaleOnZoom ? view.Pixels(TankMapLength, 18f, 64f) : 30f;
            if (!OnScreen(view, at, length)) continue;
            TankShape.Draw(at, mover.heading, length, time);
        }
    }

    private static bool OnScreen(in MapView view, Vector2 p, float margin) =>
        p.X > -margin && p.Y > -margin && p.X < view.Width + margin && p.Y < view.Height + margin;
}
