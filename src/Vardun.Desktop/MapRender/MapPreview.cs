using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform.WorldMap;
using static Raylib_cs.Raylib;

namespace Vardun.Desktop.MapRender;

/// <summary>
/// For tests only: a campaign map at a level (continents tinted, conquered countries green, flags,
/// the tank on its way, the warning ticker) rendered once into a PNG through a hidden window.
/// </summary>
public static class MapPreview
{
    public const int Width = 1280, Height = 720;
    private static readonly Vector2 Berlin = new(0.02439818f, 0.2792969f);
    private static readonly Vector2 HomeFlag = new(0.03722653f, 0.2917877f);
    private static readonly Engine.UI.Color Conquered = new(0.6f, 0.827451f, 0.6509804f, 1f);
    private static readonly Engine.UI.Color Continent = new(245f / 255f, 222f / 255f, 179f / 255f, 0.7f);
    private static readonly string[] Continents = ["Europe", "Africa", "Eurasia", "South America", "North America", "Oceania", "Asia"];

    /// <summary>False (and logged) when there is no display or the picture could not be written.</summary>
    public static bool Render(string path, int level, float zoomLevel = 0.1f) => RenderAll([(path, level, zoomLevel)]);

    /// <summary>Several pictures from one window: a display server may reset each time its last window closes.</summary>
    public static bool RenderAll(IReadOnlyList<(string Path, int Level, float ZoomLevel)> pictures)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Log.Warning("map preview: " + problem);
            return false;
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(Width, Height, "Vardun map preview");
        if (!IsWindowReady()) return false;
        var ok = true;
        foreach (var (path, level, zoom) in pictures) ok &= RenderOne(path, level, zoom);
        CloseWindow();
        return ok;
    }

    private static bool RenderOne(string path, int level, float zoomLevel)
    {
        using var host = new HeadlessHost();
        var map = Build(host, Math.Max(1, level), zoomLevel);
        bool ok;
        using (var resources = new MapRenderResources(map.Data))
        {
            // The preview draws into its own texture, which the layer cache cannot nest in.
            resources.CacheLayer = false;
            var target = LoadRenderTexture(Width, Height);
            BeginDrawing();
            BeginTextureMode(target);
            MapRenderer.Draw(map, resources, Width, Height);
            EndTextureMode();
            EndDrawing();
            var image = LoadImageFromTexture(target.Texture);
            ImageFlipVertical(ref image);
            // Blending leaves the texture's alpha below one; the screen would show it opaque.
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            ok = ExportImage(image, path);
            UnloadImage(image);
            UnloadRenderTexture(target);
        }
        if (!ok) Log.Error("map preview could not be saved to " + path);
        return ok;
    }

    /// <summary>The map a campaign at a level shows: the first level − 1 rows conquered, flags behind the tank.</summary>
    internal static WorldMap Build(HeadlessHost host, int level, float zoomLevel)
    {
        var map = new GameObject("WorldMap").AddComponent<WorldMap>();
        foreach (var c in Continents) map.ToggleContinentSurface(c, true, Continent);
        map.ToggleCountrySurface("Germany", true, Conquered);
        map.AddMarker2DSprite(new GameObject("qizi"), HomeFlag, 0.01f);

        var rows = CityRows();
        for (var i = 0; i < rows.Count && i + 1 < level; i++)
        {
            map.ToggleCountrySurface(rows[i].Country, true, Conquered);
            if (i + 1 < level - 1) map.AddMarker2DSprite(new GameObject("qizi"), rows[i].Position, 0.01f);
        }
        var here = level == 1 || level - 2 >= rows.Count ? Berlin : rows[level - 2].Position;
        var tank = map.PlaceObject(new GameObject("CompleteBattle"), here);
        tank.autoRotation = true;
        if (level - 1 < rows.Count) tank.MoveTo(rows[level - 1].Position, 3f);
        map.SetZoomLevel(zoomLevel);

        map.ticker.ResetTickerBand(0);
        var band = map.ticker.tickerBands[0];
        band.verticalOffset = -0.3f;
        band.backgroundColor = new Engine.UI.Color(1f, 0f, 0f, 0.9f);
        band.scrollSpeed = 0f;
        band.visible = true;
        band.autoHide = true;
        map.ticker.AddTickerText(new TickerText
        {
            text = "WARNING!!", tickerLine = 0, horizontalOffset = -0.35f, textColor = Engine.UI.Color.Yellow,
            blinkInterval = 0.2f, duration = 10f, overlayMode = true,
        });
        // 26 frames leave the blinking text in its shown phase.
        host.RunFrames(26);
        map.CenterOn(tank.currentMap2DLocation);
        return map;
    }

    private static List<(string Country, Vector2 Position)> CityRows()
    {
        var rows = new List<(string, Vector2)>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources.Root, "Config", "game.json")));
            foreach (var row in doc.RootElement.GetProperty("cityList").EnumerateArray())
            {
                var xy = row.GetProperty("xy").GetString()!.Split(';');
                rows.Add((row.GetProperty("con").GetString()!, new Vector2(
                    float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture),
                    float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture))));
            }
        }
        catch (Exception e) when (e is IOException or JsonException or FormatException or KeyNotFoundException or IndexOutOfRangeException)
        {
            Log.Warning("map preview: no city list (" + e.Message + ")");
        }
        return rows;
    }
}
