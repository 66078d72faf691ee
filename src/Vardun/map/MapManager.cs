/*
 * Places the city markers and makes them open to taps. Awake hands the event system a raycaster
 * that reads the cities list, and OnDestroy takes it back. Start waits for the configuration,
 * after which PlaceCities matches saved records with configured rows, unlocks cities by level and
 * loads a marker for each one that Placeable accepts. A marker joins the cities list only in its
 * load callback, so the list may still be filling after PlaceCities has returned.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Core.Utilities;
using Tovik.Comm;
using Tovik.Data;
using Vardun.Campaign;
using Vardun.Engine;
using Vardun.Engine.UI;

/// <summary>
/// The city map: one marker per configured city at the city's point, locked, open or won by the
/// player's campaign level and saved records. Its close button goes back to the battle scene.
/// </summary>
public class MapManager : Singleton<MapManager>
{
    public const string CityItemPath = "Prefab/MapCityItem";

    public GameObject? cityParent;
    /// <summary>
    /// The empty objects that hold the cities' positions; one exists for each accepted record, even
    /// if its marker fails to load.
    /// </summary>
    public List<GameObject> mapPoints = new();
    /// <summary>The land the cities stand on, in map units: x from left to right, y from bottom to top.</summary>
    public Rect bounds = CityMapLayout.Bounds;
    public CloudLayerAnimator? clouds;
    /// <summary>The markers placed so far, in placing order.</summary>
    public readonly List<MapCityItem> cities = new();

    private MapMarkerRaycaster? raycaster;

    protected override void Awake()
    {
        base.Awake();
        // A second manager that did not become the singleton adds no raycaster, so its field stays
        // null and OnDestroy has nothing to remove.
        if (!ReferenceEquals(Instance, this)) return;
        raycaster = new MapMarkerRaycaster(this);
        EventSystem.Current.AddRaycaster(raycaster);
    }

    protected override void OnDestroy()
    {
        if (raycaster != null) EventSystem.Current.RemoveRaycaster(raycaster);
        base.OnDestroy();
    }

    protected override void Start()
    {
        base.Start();
        TargetFrameRate.Request(60);
        StartCoroutine(PlaceWhenConfigured());
    }

    private IEnumerator PlaceWhenConfigured()
    {
        // An error ends the wait too; PlaceCities then checks IsLoaded itself and places nothing
        // without a configuration.
        yield return new WaitUntil(() => ConfigDataManager.Instance == null || ConfigDataManager.Instance.IsLoaded
            || ConfigDataManager.Instance.LoadError != null);
        PlaceCities();
    }

    public void PlaceCities()
    {
        var config = ConfigDataManager.Instance;
        var users = UserDataManager.Instance;
        if (config == null || users == null || !config.IsLoaded) return;
        var maps = config.getMaps();
        var records = users.GetUserMaps(true);
        // A city without a saved record gets a locked one with no income, so that the loop over
        // the records reaches it as well.
        foreach (var row in maps)
            if (!records.Exists(r => r.id == row.id)) records.Add(new UserMap { id = row.id, goldTime = 0, state = 0 });

        // Placeable logs an error for each city it refuses, so it is asked once per configured row
        // and the answers are kept by id.
        var placeable = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in maps)
            if (Placeable(row)) placeable.Add(row.id);
        int level = users.GetPlayer().level;
        var loader = LoxodonBundleManager.Instance;
        foreach (var record in records)
        {
            // A record may have no id or name a city that has left the configuration; it is
            // skipped and the others still get their markers.
            var row = record.id == null ? null : config.getMapId(record.id);
            if (row == null)
            {
                Log.Warning("city map: saved city " + record.id + " is no longer configured; skipped");
                continue;
            }
            if (!placeable.Contains(row.id)) continue;
            // The level only ever opens a city here: a record already at state 1 stays open even
            // if its minLevel is above the player's level.
            if (level >= row.minLevel) record.state = 1;
            var point = Point(row);
            if (loader == null) continue;
            // The callback keeps this pass's own record, row and point, so a late load still fills
            // the right marker.
            loader.LoadResObj(CityItemPath, template =>
            {
                if (template == null || this == null) return;
                var marker = template.Instantiate(point.Transform.Position, Quaternion.Identity, cityParent != null ? cityParent.Transform : null);
                marker.Name = "City" + row.id;
                var item = marker.GetComponent<MapCityItem>();
                if (item == null) return;
                // The marker gets its data before it joins the list, so the raycaster does not
                // find an empty one.
                item.SetData(record, row);
                cities.Add(item);
            });
        }
    }

    /// <summary>A city is drawn only with waves to fight and a point on the land.</summary>
    private bool Placeable(ConfigMap row)
    {
        // Without waves there would be nothing to fight in the city.
        if (row.list.Count == 0)
        {
            Log.Error("city map: city " + row.id + " \"" + row.name + "\" has no waves; left off the map");
            return false;
        }
        // NaN and infinite coordinates are refused as well. On a land of 100 by 60 units a city at
        // (50, 30) passes and one at (120, 30) does not.
        if (!float.IsFinite(row.x) || !float.IsFinite(row.y) || !bounds.Contains(new Vector2(row.x, row.y)))
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"city map: city {row.id} \"{row.name}\" stands at ({row.x}, {row.y}), outside the map; left off the map"));
            return false;
        }
        return true;
    }

    private GameObject Point(ConfigMap row)
    {
        var point = new GameObject("point" + row.id);
        // The row's coordinates are map units already and need no scaling; z = 0 is the plane of
        // the land.
        point.Transform.Position = new Vector3(row.x, row.y, 0f);
        if (cityParent != null) point.Transform.SetParent(cityParent.Transform, true);
        mapPoints.Add(point);
        return point;
    }

    /// <summary>
    /// Puts no data in the SceneUtil, whereas CityPop.Click passes a city's id and the source.
    /// </summary>
    public void close()
    {
        GameObject.AddComponent<SceneUtil>();
        SceneManager.LoadScene(Constants.SCENE_GAME);
    }

    public void click() => Log.Info("click");

    /// <summary>Opens the city map from another scene.</summary>
    public static void Open() => SceneManager.LoadScene(Constants.SCENE_MAP);
}
