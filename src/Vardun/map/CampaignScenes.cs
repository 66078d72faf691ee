using System.Numerics;
using Tovik.GameUI;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.UI;
using Vardun.Platform.WorldMap;
using static Tovik.UI.ScreenKit;

namespace Vardun.Campaign;

/// <summary>Assembles the splash and the campaign map scenes.</summary>
public static class CampaignScenes
{
    public const string LevelScene = "LevelScene";

    /// <summary>The splash's own objects; the persistent managers are added beside them.</summary>
    public static void BuildSplash()
    {
        CampaignTemplates.Register();
        var canvas = Canvas("SplashCanvas", null, 0, matchAspect: false);
        var splashObj = GameObject.Create("SplashManager", null, false);
        var splash = splashObj.AddComponent<SplashManager>();

        var barBack = Image(canvas, "BarBack", null, new Color(0f, 0f, 0f, 0.6f), Bottom, new Vector2(1200f, 36f),
            new Vector2(0f, 160f), Centre);
        var bar = Image(barBack.GameObject, "BarNew", null, new Color(0.6f, 0.827451f, 0.6509804f), Centre,
            new Vector2(1200f, 36f), Vector2.Zero);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        var barText = Caption(barBack.GameObject, "BarText", "Loading", 28);
        var start = MenuButton(canvas, "StartBtn", "START", Bottom, new Vector2(420f, 120f), new Vector2(0f, 200f), splash.StartScene);
        var privacy = MenuButton(canvas, "BtnPrivacy", "Privacy policy", BottomRight, new Vector2(320f, 70f),
            new Vector2(-200f, 60f), splash.openPrivacy);
        start.GameObject.SetActive(false);
        privacy.GameObject.SetActive(false);

        splash.barNew = bar;
        splash.barText = barText;
        splash.barFrame = barBack.GameObject;
        splash.startBtn = start.GameObject;
        splash.btnPrivacy = privacy.GameObject;
        splash.canvasScaler = canvas.GetComponent<CanvasScaler>();
        MenuLayer(canvas);
        // Woken only now, so that its creation step finds the scaler.
        splashObj.SetActive(true);
    }

    /// <summary>"LevelScene": the world map, the HUD, the battle button and the campaign logic.</summary>
    public static void BuildLevel()
    {
        CampaignTemplates.Register();
        var map = new GameObject("WorldMap").AddComponent<WorldMap>();
        var canvas = Canvas("LevelCanvas", null, 0, matchAspect: false);
        var ui = MenuLayer(canvas);
        // the map's screen machine has its init state only: music off, the first-run tutorial
        var fsm = canvas.AddComponent<uFSM>();
        canvas.AddComponent<GameUIStateInit>();
        fsm.Reset();
        ui.fsm = fsm;
        var hud = BattleScreenBuilder.BuildHud(canvas);

        var levelMap = new GameObject("LevelMap").AddComponent<LevelMap>();
        levelMap.map = map;
        levelMap.uiCommon = hud;
        var battle = MenuButton(canvas, "BattleBtn", "BATTLE", BottomRight, new Vector2(300f, 120f), new Vector2(-180f, 110f), levelMap.ClickBattle);
        hud.battleObj = battle.GameObject;
        MenuButton(canvas, "CitiesBtn", "CITIES", BottomLeft, new Vector2(300f, 120f), new Vector2(180f, 110f), MapManager.Open);
        FirstRunTutorial.BuildForMap(ui, canvas, battle.GameObject);
        var target = Image(canvas, "TargetPanel", "UI/PanelDark", Color.White, Top, new Vector2(760f, 84f), new Vector2(0f, -16f));
        levelMap.targetText = Label(target.GameObject, "targetText", "", 36, TextAnchor.MiddleCenter, Cream, Centre, new Vector2(740f, 80f), Vector2.Zero);
    }

    /// <summary>A screen manager with the alert layer over the canvas, and the keys of a menu screen.</summary>
    private static UIManager MenuLayer(GameObject canvas)
    {
        var ui = canvas.AddComponent<UIManager>();
        ui.ready = canvas;
        AlertLayer.Build(ui, canvas);
        canvas.AddComponent<MenuKeys>();
        return ui;
    }

    /// <summary>The splash's and the map's plain green button, centred on its offset from the anchor.</summary>
    private static Button MenuButton(GameObject parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 offset, Action onClick)
    {
        var image = Image(parent, name, null, new Color(0.2f, 0.35f, 0.2f, 0.9f), anchor, size, offset, Centre);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Caption(image.GameObject, "Text", caption, 36);
        return button;
    }
}
