using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Vardun.Platform.WorldMap;

/// <summary>
/// The map in the scene: countries with colourable surfaces, cities, 2-D markers, movers,
/// the camera (centre and zoom, flights) and the ticker. A renderer only reads it.
/// Map plane: x = longitude/360, y = latitude/180.
/// </summary>
public sealed class WorldMap : MonoBehaviour
{
    public const float MinZoomLevel = 0.005f;
    public const float MaxZoomLevel = 1f;
    /// <summary>Drawn width over height of the whole map plane.</summary>
    public const float MapAspect = 2f;

    private WorldMapData data = WorldMapData.Empty;
    private Color?[] countrySurfaces = [];
    private readonly Dictionary<string, Color> continentSurfaces = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<MapMarker> markers = [];
    private readonly List<MapObjectMover> movers = [];
    private readonly CameraFlight flight = new();

    public static WorldMap? Instance { get { var w = World.Current.Instance<WorldMap>(); return w != null ? w : null; } }

    public WorldMapData Data => data;
    public IReadOnlyList<MapCountry> countries => data.Countries;
    public IReadOnlyList<MapCity> cities => data.Cities;
    public IReadOnlyList<MapMarker> Markers => markers;
    public IReadOnlyList<MapObjectMover> Movers => movers;
    public MapTicker ticker { get; } = new();
    public Vector2 CameraCenter { get; private set; }
    public float ZoomLevel { get; private set; } = MaxZoomLevel;
    public bool IsFlying => flight.Active;

    protected override void Awake()
    {
        base.Awake();
        ref var instance = ref World.Current.Instance<WorldMap>();
        if (instance == null) instance = this;
        if (data.IsEmpty) UseData(WorldMapData.Shared());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ref var instance = ref World.Current.Instance<WorldMap>();
        if (instance == this) instance = null;
    }

    /// <summary>Switches to the map file at a path (read once per process); surfaces are cleared.</summary>
    public void LoadData(string path) => UseData(WorldMapData.Shared(path));

    public void UseData(WorldMapData mapData)
    {
        data = mapData;
        countrySurfaces = new Color?[data.Countries.Count];
        continentSurfaces.Clear();
    }

    // Surfaces

    public int GetCountryIndex(string countryName)
    {
        for (var i = 0; i < data.Countries.Count; i++)
            if (string.Equals(data.Countries[i].name, countryName, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    /// <summary>The country whose land holds a map point; -1 at sea.</summary>
    public int GetCountryIndex(Vector2 mapPosition)
    {
        for (var i = 0; i < data.Countries.Count; i++)
            if (data.Countries[i].Contains(mapPosition)) return i;
        return -1;
    }

    public MapCountry? GetCountry(string countryName)
    {
        var i = GetCountryIndex(countryName);
        return i < 0 ? null : data.Countries[i];
    }

    /// <summary>Colours (or clears) a country's own surface; false when the map has no such country.</summary>
    public bool ToggleCountrySurface(string countryName, bool visible, Color color)
    {
        var i = GetCountryIndex(countryName);
        if (i < 0)
        {
            Log.Warning($"world map: no country \"{countryName}\"");
            return false;
        }
        countrySurfaces[i] = visible ? color : null;
        return true;
    }

    /// <summary>Colours (or clears) the land of a continent; "Eurasia" is Europe and Asia together.</summary>
    public bool ToggleContinentSurface(string continentName, bool visible, Color color)
    {
        var names = string.Equals(continentName, "Eurasia", StringComparison.OrdinalIgnoreCase)
            ? new[] { "Europe", "Asia" }
            : new[] { continentName };
        var found = false;
        foreach (var name in names)
        {
            if (!data.Countries.Any(c => string.Equals(c.continent, name, StringComparison.OrdinalIgnoreCase))) continue;
            found = true;
            if (visible) continentSurfaces[name] = color;
            else continentSurfaces.Remove(name);
        }
        if (!found) Log.Warning($"world map: no continent \"{continentName}\"");
        return found;
    }

    /// <summary>The fill a country is drawn with: its own colour, else its continent's, else none.</summary>
    public Color? GetCountrySurfaceColor(int countryIndex)
    {
        if (countryIndex < 0 || countryIndex >= countrySurfaces.Length) return null;
        if (countrySurfaces[countryIndex] is { } own) return own;
        return continentSurfaces.TryGetValue(data.Countries[countryIndex].continent, out var c) ? c : null;
    }

    public bool IsCountrySurfaceColored(string countryName)
    {
        var i = GetCountryIndex(countryName);
        return i >= 0 && countrySurfaces[i] != null;
    }

    // Cities

    /// <summary>The first city matching all three names; an empty (or null) name matches any.</summary>
    public int GetCityIndex(string? cityName, string? countryName = "", string? provinceName = "")
    {
        for (var i = 0; i < data.Cities.Count; i++)
        {
            var c = data.Cities[i];
            if (Matches(c.name, cityName) && Matches(c.country, countryName) && Matches(c.province, provinceName)) return i;
        }
        return -1;
    }

    public MapCity? GetCity(string? cityName, string? countryName = "", string? provinceName = "")
    {
        var i = GetCityIndex(cityName, countryName, provinceName);
        return i < 0 ? null : data.Cities[i];
    }

    private static bool Matches(string value, string? wanted) =>
        string.IsNullOrEmpty(wanted) || string.Equals(value, wanted, StringComparison.OrdinalIgnoreCase);

    // Markers and movers

    public MapMarker AddMarker2DSprite(GameObject marker, Vector2 mapPosition, float scale)
    {
        markers.RemoveAll(m => !m.IsAlive);
        marker.Transform.Position = new Vector3(mapPosition, 0f);
        marker.Transform.LocalScale = new Vector3(scale);
        var m = new MapMarker(marker, mapPosition, scale);
        markers.Add(m);
        return m;
    }

    public void ClearMarkers()
    {
        markers.Clear();
    }

    /// <summary>Places a scene object on the map at once and gives its mover.</summary>
    public MapObjectMover PlaceObject(GameObject obj, Vector2 mapPosition, bool scaleOnZoom = true)
    {
        var mover = obj.GetComponent<MapObjectMover>() ?? obj.AddComponent<MapObjectMover>();
        mover.map = this;
        mover.scaleOnZoom = scaleOnZoom;
        mover.SetPosition(mapPosition);
        if (!movers.Contains(mover)) movers.Add(mover);
        return mover;
    }

    internal void Forget(MapObjectMover mover) => movers.Remove(mover);

    // Camera

    public float GetZoomLevel() => ZoomLevel;

    public void SetZoomLevel(float zoomLevel) => ZoomLevel = Math.Clamp(zoomLevel, MinZoomLevel, MaxZoomLevel);

    public void CenterOn(Vector2 mapPosition)
    {
        flight.Active = false;
        CameraCenter = Clamp(mapPosition);
    }

    /// <summary>Drags the view by a map-plane offset; stops a flight.</summary>
    public void Pan(Vector2 delta) => CenterOn(CameraCenter + delta);

    /// <summary>Zooms by a factor (below 1 zooms in) keeping the map point under the pointer in place.</summary>
    public void ZoomAt(float factor, Vector2 viewportPoint, float screenAspect)
    {
        var anchor = ViewportToMap(viewportPoint, screenAspect);
        SetZoomLevel(ZoomLevel * factor);
        var moved = ViewportToMap(viewportPoint, screenAspect);
        CenterOn(CameraCenter + anchor - moved);
    }

    /// <summary>
    /// Where a map point shows on the screen, (0, 0) top left to (1, 1) bottom right. The map is drawn
    /// twice as wide as high (360 by 180 degrees); at zoom level Z the screen spans Z of the map's width.
    /// </summary>
    public Vector2 MapToViewport(Vector2 mapPosition, float screenAspect)
    {
        var d = mapPosition - CameraCenter;
        return new Vector2(0.5f + d.X / ZoomLevel, 0.5f - d.Y * MapAspect * screenAspect / (2f * ZoomLevel));
    }

    public Vector2 ViewportToMap(Vector2 viewportPoint, float screenAspect) => CameraCenter + new Vector2(
        (viewportPoint.X - 0.5f) * ZoomLevel,
        -(viewportPoint.Y - 0.5f) * 2f * ZoomLevel / (MapAspect * screenAspect));

    public bool FlyToCountry(string countryName, float duration, float zoomLevel)
    {
        var country = GetCountry(countryName);
        if (country == null)
        {
            Log.Warning($"world map: cannot fly to unknown country \"{countryName}\"");
            return false;
        }
        FlyToLocation(country.Center, duration, zoomLevel);
        return true;
    }

    public void FlyToLocation(Vector2 mapPosition, float duration, float zoomLevel)
    {
        flight.Start(CameraCenter, ZoomLevel, Clamp(mapPosition), Math.Clamp(zoomLevel, MinZoomLevel, MaxZoomLevel), duration);
        if (duration <= 0f) StepFlight(0f);
    }

    protected override void Update()
    {
        StepFlight(Time.DeltaTime);
        ticker.Update(Time.DeltaTime);
    }

    private void StepFlight(float deltaTime)
    {
        if (!flight.Active) return;
        var (center, zoom) = flight.Step(deltaTime);
        CameraCenter = center;
        ZoomLevel = zoom;
    }

    private static Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, new Vector2(-0.5f), new Vector2(0.5f));
}
