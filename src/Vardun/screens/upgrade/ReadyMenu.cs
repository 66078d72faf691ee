/*
 * Adds menu buttons to screens whose canvases already exist. Build fills the ready screen's
 * widgets object and leaves in the given UICommon the objects and texts that are needed again
 * later, while the main-menu methods hang a way back under a child named "Panel". Position follows
 * from a row number, so a new entry needs only the next free row. The object names are relied on
 * elsewhere: ScreenJump finds buttons by name, and turns "UnitLevelPop" into "UnitLevelBtn" by
 * swapping the ending.
 */
using System.Numerics;
using Vardun.Assets;
using Vardun.Engine;
using Vardun.Engine.UI;
using Color = Vardun.Engine.UI.Color;
using static Tovik.UI.ScreenKit;

namespace Tovik.UI;

/// <summary>
/// The ready screen's menu: the units, walls and gate pop-ups, the room's treasure box, the shop,
/// the daily reward and the city map.
/// </summary>
public static class ReadyMenu
{
    /// <summary>
    /// Shared by both columns, so a change moves every row: with the gap of 18 the step is 122.
    /// </summary>
    public const float ButtonHeight = 104f;

    public static void Build(UIManager ui, UICommon hud, GameObject widgets)
    {
        // The handler passes the same PopName constant that names the pop-up's template, so
        // renaming it there keeps the two in step.
        hud.unitLevelObj = MenuButton(widgets, "UnitLevelBtn", "Units/engineer_a", LocalizationKeys.Units, 0,
            () => ui.ShowPop(UnitsLevelPop.PopName, null));
        hud.wallLevelObj = MenuButton(widgets, "WallLevelBtn", "Wall/wall_15", LocalizationKeys.Walls, 1,
            () => ui.ShowPop(WallLevelPop.PopName, null));
        hud.battleObj = MenuButton(widgets, "GateBtn", "UI/Icon_Shield", LocalizationKeys.Gate, 2, hud.clickGate);

        SideButton(widgets, "ShopBtn", "Public/status_gem", LocalizationKeys.Shop, 0, ShopPop.Open);
        SideButton(widgets, "SignBtn", "UI/Icon_Star", LocalizationKeys.SignIn, 1, SignPop.Open);
        SideButton(widgets, "MapBtn", "UI/Icon_Swords", LocalizationKeys.Map, 2, ui.ClickMap);

        var box = Button(widgets, "BoxAwardBtn", "UI/Button_Yellow", "Public/status_icon_coin", null, null, TopRight,
            new Vector2(300f, 96f), new Vector2(-128f, -16f), hud.ClickBoxAward);
        // The counter and the HUD must share one label; ScreenJump reads that text to wait until
        // the box holds more than "1".
        var counter = box.GameObject.AddComponent<GamePlayerGold>();
        counter.m_NumText = Label(box.GameObject, "boxAwardText", "0", 40, TextAnchor.MiddleLeft, Ink, Centre, new Vector2(170f, 80f), new Vector2(50f, 0f));
        // The button has no caption, so its icon moves left to leave room for the number.
        box.GameObject.Transform.Find("icon")!.LocalPosition = new Vector3(-96f, 0f, 0f);
        Label(widgets, "boxTip", LocalizationKeys.BoxTip, 24, TextAnchor.MiddleRight, Cream, TopRight, new Vector2(420f, 36f), new Vector2(-128f, -118f));
        hud.boxAwardGold = counter;
        hud.boxAwardText = counter.m_NumText;
    }

    /// <summary>The way back to this screen from the win and lose screens, under their panels.</summary>
    public static void BuildResultMenus(Tovik.GameUI.GameUIStateWin win, Tovik.GameUI.GameUIStateLose lose)
    {
        MainMenuButton(win.winCanvas, win.MainMenu);
        MainMenuButton(lose.loseCanvas, lose.MainMenu);
    }

    private static void MainMenuButton(GameObject? canvas, Action click)
    {
        // A missing canvas or panel ends in null here, and the screen simply gets no button.
        var panel = canvas?.Transform.Find("Panel")?.GameObject;
        if (panel == null) return;
        Button(panel, "MainMenuBtn", "UI/Button_Blue", "UI/Icon_Back", LocalizationKeys.Menu, null, Bottom, new Vector2(300f, 96f),
            new Vector2(0f, -120f), click);
    }

    /// <summary>The pause alert's third way: back to the ready screen, the battle given up.</summary>
    public static void AddMainMenu(ConfirmAlert? alert, UIManager ui)
    {
        var panel = alert?.Transform.Find("Panel")?.GameObject;
        // An existing button stops a second call on the same alert from stacking another one on
        // top.
        if (alert == null || panel == null || panel.Transform.Find("MainMenuBtn") != null) return;
        Button(panel, "MainMenuBtn", "UI/Button_Blue", "UI/Icon_Back", LocalizationKeys.Menu, null, Bottom, new Vector2(300f, 96f),
            new Vector2(0f, -120f), () =>
            {
                ui.DestroyAlert(alert);
                // The time scale is global, so it is put back to 1 before leaving; otherwise the
                // value in force during the pause would carry over.
                Time.TimeScale = 1f;
                ui.eixt();
            });
    }

    /// <summary>
    /// Rows 0, 1 and 2 land at y 60, -62 and -184.
    /// </summary>
    private static GameObject MenuButton(GameObject parent, string name, string icon, string caption, int row, Action click) =>
        Button(parent, name, "UI/Button_Blue", icon, caption, null, new Vector2(0f, 0.5f), new Vector2(300f, ButtonHeight),
            new Vector2(16f, 60f - row * (ButtonHeight + 18f)), click).GameObject;

    private static void SideButton(GameObject parent, string name, string icon, string caption, int row, Action click) =>
        Button(parent, name, "UI/Button_Blue", icon, caption, null, Right, new Vector2(300f, ButtonHeight),
            new Vector2(-16f, 60f - row * (ButtonHeight + 18f)), click);
}
