/*
 * Builds two scenes in code. Each builder registers the shared templates first, then creates a
 * canvas and components and hands the new objects over through the components' public fields.
 * Button clicks go straight to methods of SplashManager and LevelMap. MenuManager opens the map by
 * passing the LevelScene name to SceneManager.
 */
using System.Numerics;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.UI;
using Vardun.Platform.WorldMap;

namespace Vardun.Campaign;

/// <summary>Assembles the splash and the campaign map scenes.</summary>
public static class CampaignScenes
{
    public const string LevelScene = "LevelScene";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>The splash's own objects; the persistent managers are added beside them.</summary>
    public static void BuildSplash()
    {
        CampaignTemplates.Register();
        var canvas = CampaignWidgets.Canvas("SplashCanvas");
        // Created inactive, so the fields set further down are filled before SetActive(true) wakes
        // the component.
        var splashObj = GameObject.Create("SplashManager", null, false);
        var splash = splashObj.AddComponent<SplashManager>();

        var barBack = CampaignWidgets.Image(canvas.Transform, "BarBack", BottomCentre, new Vector2(0f, 160f),
            new Vector2(1200f, 36f), new Color(0f, 0f, 0f, 0.6f));
        var bar = CampaignWidgets.Image(barBack.Transform, "BarNew", Centre, Vector2.Zero,
            new Vector2(1200f, 36f), new Color(0.6f, 0.827451f, 0.6509804f));
        // A horizontally filled image draws only its FillAmount share: 0 starts the 1200-wide bar
        // empty, and 0.5 would show 600 units of it.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        var barText = CampaignWidgets.Label(barBack.Transform, "BarText", "Loading", 28);
        var start = CampaignWidgets.Button(canvas.Transform, "StartBtn", "START", BottomCentre, new Vector2(0f, 200f),
            new Vector2(420f, 120f), splash.StartScene);
        var privacy = CampaignWidgets.Button(canvas.Transform, "BtnPrivacy", "Privacy policy", BottomRight,
            new Vector2(-200f, 60f), new Vector2(320f, 70f), splash.openPrivacy);
        // Both buttons start hidden; SplashManager receives their objects below and can show them
        // from there.
        start.GameObject.SetActive(false);
        privacy.GameObject.SetActive(false);

        splash.barNew = bar;
        splash.barText = barText;
        splash.barFrame = barBack.GameObject;
        splash.startBtn = start.GameObject;
        splash.btnPrivacy = privacy.GameObject;
        splash.canvasScaler = canvas.GetComponent<CanvasScaler>();
        // Woken only now, so that its creation step finds the scaler.
        splashObj.SetActive(true);
    }

    /// <summary>"LevelScene": the world map, the HUD, the battle button and the campaign logic.</summary>
    public static void BuildLevel()
    {
        CampaignTemplates.Register();
        var map = new GameObject("WorldMap").AddComponent<WorldMap>();
        var canvas = CampaignWidgets.Canvas("LevelCanvas");
        var ui = canvas.GameObject.AddComponent<UIManager>();
        ui.ready = canvas.GameObject;
        var hud = new GameObject("UICommon").AddComponent<UICommon>();

        var levelMap = new GameObject("LevelMap").AddComponent<LevelMap>();
        // LevelMap.Start falls back to WorldMap.Instance only while this field is null, so setting
        // it ties the logic to the map made here.
        levelMap.map = map;
        levelMap.uiCommon = hud;
        // The button works before the tank has loaded: ClickBattle then remembers the click, and
        // it is replayed once the tank is placed.
        CampaignWidgets.Button(canvas.Transform, "BattleBtn", "BATTLE", BottomRight, new Vector2(-180f, 110f),
            new Vector2(300f, 120f), levelMap.ClickBattle);
    }
}
