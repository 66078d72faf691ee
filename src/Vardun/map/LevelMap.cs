/*
 * Runs the campaign map from its opening to the start of a battle. Start waits for the
 * configuration, then Open paints the countries, plants the flags and asks for the tank, which
 * arrives in a load callback. ClickBattle sends the tank to the next city through MoveTankDes
 * while the battle scene loads but is held back, and OnMoveEnd lets that scene in. The fields
 * tank, isBattle and async tie these steps together, so a press made before the tank has landed is
 * remembered and carried out afterwards.
 */
using System.Collections;
using System.Numerics;
using Tovik.Comm;
using Tovik.Data;
using Tovik.UI;
using Vardun.Campaign;
using Vardun.Engine;
using Vardun.Engine.UI;
using Vardun.Platform.WorldMap;

/// <summary>
/// The campaign map: colours the conquered countries, plants the flags, puts the tank on the
/// current city and, on the battle button, drives it to the next city while the battle loads.
/// </summary>
public class LevelMap : MonoBehaviour
{
    public const string TankPath = "Prefab/CompleteBattle";
    public const string FlagPath = "Prefab/qizi";
    public const string LevelMaxTip = "level max !";
    public static readonly Vector2 StartPosition = new(0.02439818f, 0.2792969f);
    public static readonly Vector2 HomeFlagPosition = new(0.03722653f, 0.2917877f);
    public static readonly Color ContinentColor = new(245f / 255f, 222f / 255f, 179f / 255f, 0.7f);
    public static readonly Color ConqueredColor = new(0.6f, 0.827451f, 0.6509804f, 1f);
    public static readonly string[] Continents = ["Europe", "Africa", "Eurasia", "South America", "North America", "Oceania", "Asia"];

    public WorldMap? map;
    public MapObjectMover? tank;
    /// <summary>
    /// Has two uses: before the tank is placed it remembers a press on the battle button, and
    /// afterwards it marks a battle as begun, so that further presses are only logged.
    /// </summary>
    public bool isBattle;
    /// <summary>
    /// The battle scene's load, null until ClickBattle starts it.
    /// </summary>
    public AsyncOperation? async;
    public UICommon? uiCommon;
    /// <summary>Names the city and country of the next battle.</summary>
    public Text? targetText;

    /// <summary>
    /// The number of the next battle, counted from 1. At level 3 cities 1 and 2 are taken, the tank
    /// stands at city 2 and the target is city 3.
    /// </summary>
    private static int Level => UserDataManager.Instance?.GetPlayer().level ?? 1;

    protected override void Start()
    {
        base.Start();
        // a map opened on its own reads the configuration while it opens; the cities need it
        var config = ConfigDataManager.Instance;
        // A load error also ends the wait, so a failed configuration still opens the map instead
        // of leaving it waiting.
        if (config != null && !config.IsLoaded && config.LoadError == null) StartCoroutine(OpenWhenConfigured());
        else Open();
    }

    private IEnumerator OpenWhenConfigured()
    {
        yield return new WaitUntil(() => ConfigDataManager.Instance == null || ConfigDataManager.Instance.IsLoaded
            || ConfigDataManager.Instance.LoadError != null);
        Open();
    }

    public const string CampaignDoneText = "Every city is taken";

    private void ShowTarget(int level)
    {
        if (targetText == null) return;
        // No city for this level reads as a finished campaign, and so does a missing configuration
        // manager.
        var next = ConfigDataManager.Instance?.getCity(level);
        targetText.Content = next != null ? "Next battle: " + next.city + ", " + next.con : CampaignDoneText;
    }

    private void Open()
    {
        TargetFrameRate.Request(60);
        // Written before the map is looked for, so the text is right even when there is no map.
        ShowTarget(Level);
        map ??= WorldMap.Instance;
        if (map == null) return;
        foreach (var continent in Continents) map.ToggleContinentSurface(continent, true, ContinentColor);

        var level = Level;
        var current = CurrentCity(level);
        // With 10 cities, level 11 still finds city 10 for the tank; level 12 finds nothing and
        // ends here, with only the continents coloured.
        if (current == null)
        {
            ShowTip(LevelMaxTip);
            return;
        }
        map.ToggleCountrySurface("Germany", true, ConqueredColor);
        addTexure(null, HomeFlagPosition);
        var cities = ConfigDataManager.Instance?.cityList ?? [];
        for (var i = 0; i < cities.Count; i++)
        {
            // At level 4 the first three countries are coloured, but only the first two cities get
            // a flag, because the tank stands on the third.
            if (i + 1 >= level) break;
            map.ToggleCountrySurface(cities[i].con, true, ConqueredColor);
            if (i + 1 < level - 1) addTexure(cities[i], Vector2.Zero);
        }

        var known = map.GetCity(current.city);
        // The map's own place for the city goes before the configured one, except for Berlin.
        // Flags do it the other way round and ask the map only when no position is configured.
        if (known != null) DropTankOnPosition(current.city == "Berlin" ? current.pos : known.location2D);
        else if (current.pos != Vector2.Zero) DropTankOnPosition(current.pos);
        else Log.Warning("no place for the tank at " + current.city);

        StartCoroutine(StartFlp(current));
    }

    private static ConfigCity? CurrentCity(int level)
    {
        // At level 1 nothing is taken yet, so the tank starts from a home city that is built here
        // and not read from the configuration.
        if (level > 1) return ConfigDataManager.Instance?.getCity(level - 1);
        return new ConfigCity { city = "Berlin", con = "Germany", pos = StartPosition, id = 0 };
    }

    private IEnumerator StartFlp(ConfigCity configCity)
    {
        yield return new WaitForSeconds(0.1f);
        map?.FlyToCountry(configCity.con, 1f, 0.1f);
    }

    /// <summary>
    /// With a city given, pos is ignored and the city's own position counts, zero meaning that none
    /// is set. With null, pos is used as it is.
    /// </summary>
    public void addTexure(ConfigCity? temp, Vector2 pos)
    {
        if (map == null) return;
        var at = temp != null ? temp.pos : pos;
        if (at == Vector2.Zero && temp != null)
        {
            var known = map.GetCity(temp.city, temp.con);
            if (known == null)
            {
                Log.Warning("no place for the flag at " + temp.city);
                return;
            }
            at = known.location2D;
        }
        var loader = LoxodonBundleManager.Instance;
        if (loader == null) return;
        loader.LoadResObj(FlagPath, template =>
        {
            // Checked again here because the load may finish after this object or the map has
            // gone.
            if (template == null || this == null || map == null) return;
            map.AddMarker2DSprite(template.Instantiate(), at, 0.01f);
        });
    }

    /// <summary>
    /// The tank field stays null until the template has loaded, and ClickBattle relies on that to
    /// tell whether it can drive.
    /// </summary>
    public void DropTankOnPosition(Vector2 mapPosition)
    {
        var loader = LoxodonBundleManager.Instance;
        if (loader == null) return;
        loader.LoadResObj(TankPath, template =>
        {
            if (template == null || this == null || map == null) return;
            var obj = template.Instantiate();
            obj.Transform.LocalScale *= 0.25f;
            var mover = map.PlaceObject(obj, mapPosition, true);
            mover.autoRotation = true;
            mover.terrainCapability = TerrainCapability.Any;
            mover.maxSearchCost = 5000;
            mover.OnMoveEnd += OnMoveEnd;
            tank = mover;
            // The tank has to be stored and the flag cleared before the remembered press is
            // replayed, or ClickBattle would take it for a press to put off again.
            if (isBattle)
            {
                isBattle = false;
                ClickBattle();
            }
            else openRate();
        });
    }

    public void ClickBattle()
    {
        if (map == null)
        {
            Log.Info("map null");
            return;
        }
        // Covers both a press that comes too early, which is kept for DropTankOnPosition, and a
        // repeated press during the drive.
        if (tank == null || isBattle)
        {
            Log.Info("ClickBattle tank " + (tank != null) + " isBattle " + isBattle);
            isBattle = true;
            return;
        }
        // Set before anything is started, so that a second press cannot begin a second load.
        isBattle = true;
        var level = Level;
        var target = ConfigDataManager.Instance?.getCity(level);
        if (target == null)
        {
            ShowTip(LevelMaxTip);
            return;
        }
        Log.Info("configCity " + level + " " + target.con + " " + target.id);
        var moving = MoveTankDes(target.city, target.con, target.pos);
        var hud = uiCommon != null ? uiCommon : UICommon.Instance;
        hud?.GameObject.SendMessage("hiddeMenu");
        TickerSample();
        if (UserDataManager.Instance?.GetPlayer().first == true) Tovik.GameUI.BattleTutorial.Stop();
        async = SceneManager.LoadSceneAsync(Constants.SCENE_GAME);
        // The scene loads during the drive but may not take over until OnMoveEnd allows it.
        async.AllowSceneActivation = false;
        // A tank that cannot set off would hold the battle back for good.
        if (!moving) OnMoveEnd(tank);
    }

    /// <summary>
    /// Returns false when there is no tank, no map or no known place for the city; ClickBattle then
    /// lets the battle in without a drive.
    /// </summary>
    public bool MoveTankDes(string destinationCity, string destinationCountry, Vector2 destination)
    {
        if (tank == null || map == null) return false;
        // A zero position means that none is configured, so the map is asked for the city by name
        // and country.
        if (destination == Vector2.Zero)
        {
            var known = map.GetCity(destinationCity, destinationCountry);
            if (known == null)
            {
                Log.Warning("no place on the map for " + destinationCity);
                return false;
            }
            destination = known.location2D;
        }
        tank.terrainCapability = TerrainCapability.Any;
        tank.easeType = EaseType.SmoothStep;
        tank.follow = true;
        // Caps the zoom level at 0.1 and otherwise keeps the current one: 0.3 becomes 0.1, while
        // 0.05 stays.
        tank.followZoomLevel = Math.Min(0.1f, map.GetZoomLevel());
        return tank.MoveTo(destination, 3f, DurationType.Step);
    }

    /// <summary>
    /// Called by the mover on arrival, and by ClickBattle itself when the tank cannot set off. With
    /// no load under way it does nothing.
    /// </summary>
    public void OnMoveEnd(MapObjectMover mover)
    {
        if (async != null) async.AllowSceneActivation = true;
    }

    /// <summary>
    /// Sent once the tank has landed, but not when a remembered battle press is replayed instead.
    /// </summary>
    public void openRate()
    {
        var msg = new NativeMsg("rate");
        msg.Add("url", "");
        NativeManager.Instance.GotoNative(msg);
    }

    public void TickerSample()
    {
        if (map == null) return;
        var ticker = map.ticker;
        ticker.ResetTickerBand(0);
        var band = ticker.tickerBands[0];
        band.verticalOffset = -0.3f;
        band.backgroundColor = new Color(1f, 0f, 0f, 0.9f);
        band.scrollSpeed = 0f;
        band.visible = true;
        band.autoHide = true;
        ticker.AddTickerText(new TickerText
        {
            text = "WARNING!!",
            tickerLine = 0,
            horizontalOffset = -0.35f,
            textColor = Color.Yellow,
            blinkInterval = 0.2f,
            duration = 10f,
            overlayMode = true,
        });
    }

    /// <summary>
    /// The text goes to the log even when there is no UIManager to show it.
    /// </summary>
    private static void ShowTip(string content)
    {
        Log.Info(content);
        if (UIManager.Instance != null) UIManager.Instance.ShowTip(content, null);
    }
}
