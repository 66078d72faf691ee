/*
 * Builds the city map scene in code, without a saved scene asset to load. Build makes the boot
 * object, registers the templates, then creates the camera, the clouds, the map manager and the
 * canvas in that order, because later objects take references to earlier ones: the manager holds
 * the clouds, the menu holds the camera object, and the buttons call the manager and the menu. Hud
 * adds the gold and diamond panel. Places, limits and speeds of the camera and clouds come from
 * CityMapLayout.
 */
using System.Numerics;
using Tovik.Comm;
using Tovik.UI;
using Vardun.Assets;
using Vardun.Engine;
using Vardun.Engine.Rendering;
using Vardun.Engine.UI;
using Color = Vardun.Engine.UI.Color;
using static Tovik.UI.ScreenKit;

namespace Vardun.Campaign;

/// <summary>Assembles "MapScene": the city map's camera, clouds and markers, its pop-ups and its buttons.</summary>
public static class CityMapScene
{
    public static void Build()
    {
        var boot = new GameObject("Boot").AddComponent<TovikInitBehaviour>();
        boot.sceneToOpen = Constants.SCENE_MAP;
        // Without a bundle manager the scene stops here with only its Boot object, which names
        // this same scene as the one to open.
        if (LoxodonBundleManager.Instance == null) return;
        // The templates must be known before the manager starts, since it loads its markers by
        // path.
        CityMapTemplates.Register();
        CampaignTemplates.Register();
        PopTemplates.Register();

        var cameraObj = new GameObject("MapCamera");
        cameraObj.Transform.Position = CityMapLayout.CameraStart;
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = CityMapLayout.FieldOfView;
        var pan = cameraObj.AddComponent<MapCameraPan>();
        // The pan reads the scale of a drag from this camera: at distance 46 and a 60 degree view,
        // 2 * 46 * tan(30) gives about 53 map units per screen height.
        pan.camera = camera;
        pan.leftTop = CityMapLayout.CameraLeftTop;
        pan.rightBottom = CityMapLayout.CameraRightBottom;

        var cloudsObj = new GameObject("Clouds");
        cloudsObj.AddComponent<MeshRenderer>().material = new Material("clouds.mat");
        var clouds = cloudsObj.AddComponent<CloudLayerAnimator>();
        clouds.speed = CityMapLayout.CloudSpeed;
        clouds.earthMat = new Material("earth.mat");

        // The manager is created inactive and switched on only when its fields are set, so that it
        // never places markers without their parent.
        var managerObj = GameObject.Create("MapManager", null, false);
        var manager = managerObj.AddComponent<MapManager>();
        manager.cityParent = new GameObject("Cities");
        manager.clouds = clouds;
        managerObj.SetActive(true);

        var canvas = Canvas("MapCanvas", null, 1);
        var ui = canvas.AddComponent<UIManager>();
        ui.ready = canvas;
        ui.alert = Fill(Node("alert", canvas));
        var layer = ui.alert.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = 20;
        // Esc closes the open pop-up, Space or Enter answers an alert, as in battle
        canvas.AddComponent<BattleKeys>().ui = ui;
        var menu = canvas.AddComponent<MenuManager>();
        menu.menuCanvas = canvas;
        menu.menuCamera = cameraObj;

        var widgets = Node("widgets", canvas);
        Fill(widgets);
        // The widgets node is made after the alert node, so it has to be moved to the front of the
        // child order.
        widgets.Transform.SetSiblingIndex(0);
        Hud(widgets);
        var header = Image(widgets, "Header", "UI/Header", Color.White, Top, new Vector2(520f, 90f), new Vector2(0f, -16f));
        // MapCameraPan refuses a drag that begins on a hit graphic, so the header image takes no
        // part in raycasts.
        header.RaycastTarget = false;
        Label(header.GameObject, "Title", "Cities", 46, TextAnchor.MiddleCenter, Cream, Centre, new Vector2(500f, 90f), Vector2.Zero);
        Button(widgets, "CloseBtn", "UI/Button_Red", "UI/Icon_Back", LocalizationKeys.Back, null, TopRight, new Vector2(240f, 96f),
            new Vector2(-20f, -20f), manager.close);
        Button(widgets, "CampaignBtn", "UI/Button_Green", "UI/Icon_Swords", "Campaign", null, BottomRight, new Vector2(300f, 110f),
            new Vector2(-30f, 30f), menu.ClickBattle);
        Button(widgets, "ShopBtn", "UI/Button_Blue", "Public/status_gem", LocalizationKeys.Shop, null, BottomLeft, new Vector2(260f, 110f),
            new Vector2(30f, 30f), ShopPop.Open);
    }

    private static void Hud(GameObject parent)
    {
        // Offsets count from the panel's top left corner: the last label runs from 302 to 452 of
        // 470, leaving the same 18 as before the first icon.
        var panel = Image(parent, "UICommon", "UI/PanelDark", Color.White, TopLeft, new Vector2(470f, 80f), new Vector2(16f, -16f)).GameObject;
        var hud = panel.AddComponent<UICommon>();
        Image(panel, "goldIcon", "Public/status_icon_coin", Color.White, TopLeft, new Vector2(48f, 48f), new Vector2(18f, -16f));
        hud.goldText = Label(panel, "goldText", "0", 36, TextAnchor.MiddleLeft, GoldText, TopLeft, new Vector2(160f, 48f), new Vector2(74f, -16f));
        Image(panel, "diamondIcon", "Public/status_gem", Color.White, TopLeft, new Vector2(48f, 48f), new Vector2(246f, -16f));
        hud.diamondText = Label(panel, "diamondText", "0", 36, TextAnchor.MiddleLeft, Color.FromRgba32(150, 220, 255), TopLeft,
            new Vector2(150f, 48f), new Vector2(302f, -16f));
    }
}
