/*
 * Builds the battle UI in code and hands back its UIManager. Build creates one host object
 * carrying the manager, the state machine, the states and the keyboard, hangs the canvases under
 * it, then passes each state to a helper that adds widgets and stores references to them in the
 * state or the manager. Order matters: a canvas must be assigned before its helper runs, and steps
 * that look widgets up by name or type come after the helpers that make them. The host is switched
 * on last. BuildHud needs only a parent object, so it also works without the rest.
 */
using System.Numerics;
using Tovik.GameUI;
using Tovik.Health;
using Vardun.Assets;
using Vardun.Engine;
using Vardun.Engine.UI;
using Color = Vardun.Engine.UI.Color;
using static Tovik.UI.ScreenKit;

namespace Tovik.UI;

/// <summary>
/// Assembles the battle screen: the manager with its seven states and their transitions, the
/// canvases, bars and buttons the states read, the battle gold counter, the HUD and the keyboard.
/// </summary>
public static class BattleScreenBuilder
{
    /// <summary>
    /// Nothing is cached here: each call makes a new host with its own canvases and states, and the
    /// caller gets the manager only once everything is wired and the starting visibility is set.
    /// </summary>
    public static UIManager Build()
    {
        UnitsPopTemplate.Register();
        PopTemplates.Register();
        UpgradePopTemplates.Register();

        // The host is created switched off and stays so until the end of the method, so its
        // components do not start running with half of their references missing.
        var host = GameObject.Create("UIManager", null, false);
        var ui = host.AddComponent<UIManager>();
        var fsm = host.AddComponent<uFSM>();
        var init = host.AddComponent<GameUIStateInit>();
        var ready = host.AddComponent<GameUIStateReady>();
        var running = host.AddComponent<GameUIStateRunning>();
        var pause = host.AddComponent<GameUIStatePause>();
        var win = host.AddComponent<GameUIStateWin>();
        var lose = host.AddComponent<GameUIStateLose>();
        var end = host.AddComponent<GameUIStateEnd>();
        fsm.Reset();
        // The table is handed every state instance, so all seven components have to exist by now;
        // the machine is reset first and filled afterwards.
        BattleScreenTable.Fill(fsm, init, ready, running, pause, win, lose, end);
        ui.fsm = fsm;

        // The last argument layers the canvases: the battle (2) over the ready screen (1), the
        // pause and result screens (6) over both, and the shared canvas (10) over those. Alerts
        // override their own sorting with 20 and so stay on top of all of them.
        ui.ready = Canvas("ready", host, 1);
        ui.running = Canvas("running", host, 2);
        ui.win = Canvas("win", host, 6);
        ui.lose = Canvas("lose", host, 6);
        pause.pauseCanvas = Canvas("pause", host, 6);
        ui.comm = Canvas("comm", host, 10);

        BuildReady(ui, ready);
        BuildRunning(ui, running);
        BuildPause(pause);
        BuildWin(win, ui.win);
        BuildLose(lose, ui.lose);
        // The end state gets the same canvas object as the win state, so hiding or changing it
        // through one affects the other.
        end.winCanvas = ui.win;
        BuildComm(ui);
        // Depends on two earlier helpers: BuildComm makes the UICommon and BuildReady makes the
        // widgets node. The search passes true to include inactive objects, because the host is
        // still off and a plain search would skip the HUD. Both results are used unchecked, so
        // moving this call up or renaming the node fails here with a null reference.
        ReadyMenu.Build(ui, ui.comm!.GetComponentInChildren<UICommon>(true)!, ui.ready.Transform.Find(CanvasView.WidgetsName)!.GameObject);
        ReadyMenu.BuildResultMenus(win, lose);
        // BuildRunning adds the HudButtons, but the auto label is only made later in BuildComm, so
        // the two are joined here.
        var hudButtons = ui.running.GetComponent<HudButtons>();
        if (hudButtons != null) hudButtons.autoTip = ui.autoTip;

        FirstRunTutorial.BuildForBattle(ui, running);

        // The keyboard calls the states' methods and presses their buttons through these
        // references. A state left unset makes its keys do nothing, without an error.
        var keys = host.AddComponent<BattleKeys>();
        keys.ui = ui;
        keys.readyState = ready;
        keys.pauseState = pause;
        keys.winState = win;
        keys.loseState = lose;

        // The ready canvas is not deactivated like the others below, because pop-ups are its
        // children in every state: switching the whole object off would hide them too, and Esc
        // would no longer find them to close.
        CanvasView.SetShown(ui.ready, false);
        foreach (var canvas in new[] { ui.running, ui.win, ui.lose, pause.pauseCanvas })
            canvas.SetActive(false);

        // From here on the components run; any new wiring belongs above this line.
        host.SetActive(true);
        return ui;
    }

    /// <summary>
    /// Needs ui.comm to be set. The HUD comes first and the alert layer last, and the label made
    /// here is the one Build later gives to the HudButtons.
    /// </summary>
    private static void BuildComm(UIManager ui)
    {
        var comm = ui.comm!;
        BuildHud(comm);
        ui.unitPos = Node("unitPos", comm);
        ui.unitPos.Transform.LocalPosition = new Vector3(0f, 14f, 0f);
        ui.autoTip = Label(comm, "autoTip", LocalizationKeys.AutoOff, 34, TextAnchor.MiddleCenter, Cream, TopRight, new Vector2(360f, 50f), new Vector2(-16f, -150f), false);
        // alerts draw above the recruitment bar, which is added to this canvas later
        AlertLayer.Build(ui, comm);
    }

    /// <summary>The player's totals in the top-left corner; the battle's and the map's.</summary>
    public static UICommon BuildHud(GameObject comm)
    {
        // The panel ends 212 below the top edge (16 + 196), which is what the battle gold
        // counter's offset of 222 relies on; a taller panel needs that counter moved as well.
        var panel = Image(comm, "UICommon", "UI/PanelDark", Color.White, TopLeft, new Vector2(470f, 196f), new Vector2(16f, -16f)).GameObject;
        var hud = panel.AddComponent<UICommon>();
        Image(panel, "goldIcon", "Public/status_icon_coin", Color.White, TopLeft, new Vector2(48f, 48f), new Vector2(18f, -14f));
        hud.goldText = Label(panel, "goldText", "0", 36, TextAnchor.MiddleLeft, GoldText, TopLeft, new Vector2(160f, 48f), new Vector2(74f, -14f));
        Image(panel, "diamondIcon", "Public/status_gem", Color.White, TopLeft, new Vector2(48f, 48f), new Vector2(246f, -14f));
        hud.diamondText = Label(panel, "diamondText", "0", 36, TextAnchor.MiddleLeft, Color.FromRgba32(150, 220, 255), TopLeft, new Vector2(150f, 48f), new Vector2(302f, -14f));

        var star = Image(panel, "levelStar", "UI/Icon_Star", Color.White, TopLeft, new Vector2(64f, 64f), new Vector2(14f, -70f)).GameObject;
        hud.expLevelText = Label(star, "expLevelText", " 1", 28, TextAnchor.MiddleCenter, Ink, Centre, new Vector2(64f, 40f), new Vector2(-3f, -2f));
        var back = Image(panel, "expBar", "UI/BarBack", Color.White, TopLeft, new Vector2(364f, 34f), new Vector2(88f, -86f));
        hud.expBar = back.GameObject.AddComponent<LBar>();
        // The fill is 8 smaller than its back in both directions, leaving a rim of 4 on each side.
        // As a Filled image it keeps its size, and progress shows through FillAmount, which starts
        // empty.
        hud.expBar.image = Image(back.GameObject, "fill", "UI/BarFill_Blue", Color.White, Centre, new Vector2(356f, 26f), Vector2.Zero);
        hud.expBar.image.Type = ImageType.Filled;
        hud.expBar.image.FillAmount = 0f;
        hud.expLevelValue = Label(back.GameObject, "expLevelValue", "", 24, TextAnchor.MiddleCenter, Color.White, Centre, new Vector2(360f, 34f), Vector2.Zero);
        // The HUD and the bar share this one label, so a text written through either replaces the
        // other's.
        hud.expBar.text = hud.expLevelValue;

        Image(panel, "gateIcon", "UI/Icon_Shield", Color.White, TopLeft, new Vector2(44f, 44f), new Vector2(20f, -140f));
        Label(panel, "gateLabel", LocalizationKeys.GateHp, 28, TextAnchor.MiddleLeft, Cream, TopLeft, new Vector2(120f, 44f), new Vector2(74f, -140f));
        hud.gateText = Label(panel, "gateText", "", 30, TextAnchor.MiddleLeft, Color.FromRgba32(140, 230, 120), TopLeft, new Vector2(200f, 44f), new Vector2(196f, -140f));
        return hud;
    }

    private static void BuildReady(UIManager ui, GameUIStateReady ready)
    {
        // the pop-ups open on this canvas in every state; only its own widgets come and go with it
        ready.readyCanvas = ui.ready!;
        // Widgets go on this child rather than on the canvas itself, so they can be hidden while
        // pop-ups beside them stay. Build finds the node again by this name.
        var canvas = Fill(Node(CanvasView.WidgetsName, ui.ready));
        // The click runs NextLevel directly, as Space and Enter do in the keyboard code, except
        // that the keys are ignored while a pop-up is open.
        ready.nextWaveButton = Button(canvas, "BattleBtn", "UI/Button_Green", "UI/Icon_Swords", LocalizationKeys.Battle, "Space",
            Bottom, new Vector2(380f, 130f), new Vector2(0f, 60f), ready.NextLevel);
        Button(canvas, "SettingsBtn", "UI/Button_Gray", "UI/Icon_Settings", null, null,
            TopRight, new Vector2(96f, 96f), new Vector2(-16f, -16f), () => ui.ShowPop("SettingsPop", null));
    }

    private static void BuildRunning(UIManager ui, GameUIStateRunning running)
    {
        var canvas = ui.running!;
        running.runningCanvas = canvas;
        // The two gate bars mirror each other around the screen centre: 360 wide at -214 and 214,
        // they leave 34 free on each side of the middle, with their icons on the outer ends.
        running.enemyGateBar = GateBar("enemyGateBar", canvas, GameAgentRole.ENEMY, "UI/BarFill_Red", "UI/Icon_Swords",
            new Vector2(360f, 44f), new Vector2(-214f, -26f), iconLeft: true);
        running.playerGateBar = GateBar("playerGateBar", canvas, GameAgentRole.PLAYER, "UI/BarFill_Green", "UI/Icon_Shield",
            new Vector2(360f, 44f), new Vector2(214f, -26f), iconLeft: false);
        // With no icon given, iconLeft has no effect for this bar.
        running.enemyBossBar = GateBar("enemyBossBar", canvas, GameAgentRole.ENEMY_BOSS, "UI/BarFill_Purple", null,
            new Vector2(560f, 34f), new Vector2(0f, -88f), iconLeft: true);
        Label(running.enemyBossBar.GameObject, "bossLabel", LocalizationKeys.Boss, 30, TextAnchor.MiddleRight, Color.FromRgba32(230, 170, 255),
            new Vector2(0f, 0.5f), new Vector2(110f, 36f), new Vector2(-120f, 0f));
        // The bar starts hidden, and the label goes with it because it is a child of the bar; the
        // running state holds the reference.
        running.enemyBossBar.GameObject.SetActive(false);

        ui.runGamePlayerGold = GoldCounter(canvas);
        BuildGrain(canvas, running);
        running.knight = Node("knight", canvas);

        var buttons = canvas.AddComponent<HudButtons>();
        // The three buttons line up from the right edge with gaps of 12: pause covers 16 to 112,
        // speed 124 to 274, auto 286 to 482. Widening one means shifting those to its left.
        Button(canvas, "PauseBtn", "UI/Button_Yellow", "UI/Icon_Pause", null, "Space", TopRight, new Vector2(96f, 96f), new Vector2(-16f, -16f), ui.pause);
        var speed = Button(canvas, "SpeedBtn", "UI/Button_Blue", "UI/Icon_Speed", "×1", "F", TopRight, new Vector2(150f, 96f), new Vector2(-124f, -16f), ui.Quick);
        // Looked up by child name; if the button has no child called "Text", speedText is simply
        // left null.
        buttons.speedText = speed.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        var auto = Button(canvas, "AutoBtn", "UI/Button_Gray", "UI/Icon_Auto", "AUTO", "A", TopRight, new Vector2(196f, 96f), new Vector2(-286f, -16f), ui.ClickUnitAuto);
        buttons.autoFace = auto.GetComponent<Image>();

        // above the grain panel on the left, under the skill buttons on the right
        ui.variableJoystick = Stick(canvas, "variableJoystick", BottomLeft, new Vector2(40f, 196f));
        ui.variableJoystick2 = Stick(canvas, "variableJoystick2", BottomRight, new Vector2(-40f, 40f));
    }

    public const float StickSize = 250f;

    /// <summary>
    /// Puts the Joystick component on the backing image and the handle inside it. The handle is
    /// 0.46 of the backing, 115 for a size of 250, and takes no raycasts, so touches land on the
    /// object that holds the component.
    /// </summary>
    private static Joystick Stick(GameObject canvas, string name, Vector2 corner, Vector2 offset)
    {
        var back = Image(canvas, name, "UI/Joystick_Back", Color.White, corner, new Vector2(StickSize, StickSize), offset);
        var handle = Image(back.GameObject, "Handle", "UI/Joystick_Handle", Color.White, Centre, new Vector2(StickSize * 0.46f, StickSize * 0.46f), Vector2.Zero);
        handle.RaycastTarget = false;
        var stick = back.GameObject.AddComponent<Joystick>();
        stick.Background = back.RectTransform;
        stick.Handle = handle.RectTransform;
        stick.HandleRange = 0.6f;
        return stick;
    }

    private static void BuildGrain(GameObject canvas, GameUIStateRunning running)
    {
        var panel = Image(canvas, "grainPanel", "UI/PanelDark", Color.White, BottomLeft, new Vector2(430f, 150f), new Vector2(16f, 16f)).GameObject;
        Image(panel, "grainIcon", "UI/Icon_Grain", Color.White, TopLeft, new Vector2(54f, 54f), new Vector2(12f, -10f));
        var barGo = Image(panel, "mapBar", "UI/BarBack", Color.White, TopLeft, new Vector2(340f, 40f), new Vector2(74f, -18f)).GameObject;
        var fill = Image(barGo, "fill", "UI/BarFill_Gold", Color.White, Centre, new Vector2(332f, 32f), Vector2.Zero);
        fill.Type = ImageType.Filled;
        var bar = barGo.AddComponent<MpGateBar>();
        // The fill belongs to the bar's inner energy bar, the same object the value label below
        // reads its numbers from.
        bar._energyBar.fill = fill;
        bar.hpText = Label(barGo, "hpText", "", 26, TextAnchor.MiddleCenter, Color.White, Centre, new Vector2(340f, 40f), Vector2.Zero);
        running.mapBar = bar;

        // Made with an icon but no text, since caption and price are laid out by hand below; the
        // icon is then moved from its default place to the left end to make room.
        running.grainBtn = Button(panel, "grainBtn", "UI/Button_Green", "UI/Icon_Upgrade", null, null, BottomLeft,
            new Vector2(406f, 66f), new Vector2(12f, 10f), running.ClickMp);
        var btn = running.grainBtn.GameObject;
        var icon = btn.Transform.Find("icon")!.GameObject;
        icon.Transform.LocalPosition = new Vector3(-160f, 0f, 0f);
        Label(btn, "caption", "Upgrade", 30, TextAnchor.MiddleLeft, Color.White, Centre, new Vector2(160f, 60f), new Vector2(-50f, 0f));
        Image(btn, "priceIcon", "UI/Icon_Grain", Color.White, Centre, new Vector2(40f, 40f), new Vector2(80f, 0f)).RaycastTarget = false;
        // One label component serves two texts: the bar's "current/max", as withMax keeps its
        // default, and the upgrade price on the button, which reads "MAX" when there is no price
        // above zero.
        var label = barGo.AddComponent<BarValueLabel>();
        label.bar = bar._energyBar;
        label.text = bar.hpText;
        label.priceText = Label(btn, "price", "", 32, TextAnchor.MiddleLeft, GoldText, Centre, new Vector2(110f, 60f), new Vector2(150f, 0f));
    }

    /// <summary>
    /// Shared by both gates and the boss; role tells the bar whose health it stands for. The fill
    /// starts full and is inset by 4 on each side, and the text shows the current value without the
    /// maximum.
    /// </summary>
    private static HealthGateBar GateBar(string name, GameObject parent, GameAgentRole role, string fillSprite, string? icon,
        Vector2 size, Vector2 offset, bool iconLeft)
    {
        var go = Image(parent, name, "UI/BarBack", Color.White, Top, size, offset).GameObject;
        var fill = Image(go, "fill", fillSprite, Color.White, Centre, size - new Vector2(8f, 8f), Vector2.Zero);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 1f;
        var bar = go.AddComponent<HealthGateBar>();
        bar.gameAgentRole = role;
        bar._energyBar.fill = fill;
        // The font follows the bar height and is cut to a whole number: 44 gives 26, 34 gives 20.
        bar.hpText = Label(go, "hpText", "", (int)(size.Y * 0.6f), TextAnchor.MiddleCenter, Color.White, Centre, size, Vector2.Zero);
        var label = go.AddComponent<BarValueLabel>();
        label.bar = bar._energyBar;
        label.text = bar.hpText;
        label.withMax = false;
        // The icon sits just outside the bar: for a width of 360 its centre is at 180 + 30 = 210,
        // so its inner edge touches the bar's end.
        if (icon != null)
            Image(go, "roleIcon", icon, Color.White, Centre, new Vector2(60f, 60f), new Vector2((iconLeft ? -1f : 1f) * (size.X / 2f + 30f), 0f));
        return bar;
    }

    private static GamePlayerGold GoldCounter(GameObject parent)
    {
        // Hangs 10 below the HUD panel, which ends at 212.
        var go = Image(parent, "runGamePlayerGold", "UI/PanelDark", Color.White, TopLeft, new Vector2(200f, 56f), new Vector2(16f, -222f)).GameObject;
        Image(go, "coin", "Public/status_icon_coin", Color.White, new Vector2(0f, 0.5f), new Vector2(42f, 42f), new Vector2(10f, 0f));
        var gold = go.AddComponent<GamePlayerGold>();
        gold.m_NumText = Label(go, "num", "0", 32, TextAnchor.MiddleLeft, GoldText, new Vector2(0f, 0.5f), new Vector2(140f, 50f), new Vector2(60f, 0f));
        return gold;
    }

    /// <summary>
    /// Needs pauseCanvas to be set already. The dimming is added before the panel so that the panel
    /// lies over it; the win and lose screens do the same.
    /// </summary>
    private static void BuildPause(GameUIStatePause pause)
    {
        var canvas = pause.pauseCanvas!;
        DimLayer(canvas);
        var panel = Panel(canvas, "Panel", LocalizationKeys.Pause, new Vector2(640f, 560f), out _);
        // The buttons are 110 high and 140 apart, leaving gaps of 30. Resume is also what Space,
        // Enter, Esc and P do in this state, while ending the battle has no key.
        Button(panel, "ResumeBtn", "UI/Button_Green", "UI/Icon_Play", LocalizationKeys.Resume, "Space", Top, new Vector2(420f, 110f), new Vector2(0f, -110f), pause.Resume);
        Button(panel, "MenuBtn", "UI/Button_Blue", "UI/Icon_Back", LocalizationKeys.Menu, null, Top, new Vector2(420f, 110f), new Vector2(0f, -250f), pause.MainMenu);
        Button(panel, "EndBtn", "UI/Button_Red", "UI/Icon_Close", "End battle", null, Top, new Vector2(420f, 110f), new Vector2(0f, -390f), () => pause.ExitGame(""));
    }

    private static void BuildWin(GameUIStateWin win, GameObject canvas)
    {
        win.winCanvas = canvas;
        DimLayer(canvas);
        var panel = Panel(canvas, "Panel", LocalizationKeys.Victory, new Vector2(760f, 560f), out var title);
        title.Color = GoldText;
        win.StateTxt = Label(panel, "StateTxt", "The enemy gate has fallen", 38, TextAnchor.MiddleCenter, Cream, Top, new Vector2(680f, 60f), new Vector2(0f, -80f));
        Image(panel, "coin", "Public/status_icon_coin", Color.White, Centre, new Vector2(90f, 90f), new Vector2(-110f, 60f));
        win.GoldTxt = Label(panel, "GoldTxt", "0", 64, TextAnchor.MiddleLeft, GoldText, Centre, new Vector2(260f, 90f), new Vector2(80f, 60f));
        win.GoldTipTxt = Label(panel, "GoldTipTxt", "", 34, TextAnchor.MiddleCenter, Color.FromRgba32(140, 230, 120), Centre, new Vector2(680f, 50f), new Vector2(0f, -30f));
        // Neither result button gets a click action here. The keyboard presses this one for Space,
        // Enter and Esc, so whatever is attached to it also runs from the keys.
        win.NoAdMenuBtn = Button(panel, "NoAdMenuBtn", "UI/Button_Green", "UI/Icon_Check", LocalizationKeys.Collect, "Space", Bottom, new Vector2(300f, 110f), new Vector2(-170f, 46f), null);
        win.AdMenuBtn = Button(panel, "AdMenuBtn", "UI/Button_Yellow", "Public/status_icon_coin", LocalizationKeys.CollectDouble, null, Bottom, new Vector2(300f, 110f), new Vector2(170f, 46f), null);
    }

    private static void BuildLose(GameUIStateLose lose, GameObject canvas)
    {
        lose.loseCanvas = canvas;
        DimLayer(canvas);
        var panel = Panel(canvas, "Panel", LocalizationKeys.Defeat, new Vector2(760f, 520f), out var title);
        title.Color = Color.FromRgba32(255, 140, 120);
        lose.StateTxt = Label(panel, "StateTxt", GameUIStateLose.GateFallen, 40, TextAnchor.MiddleCenter, Cream, Top, new Vector2(680f, 60f), new Vector2(0f, -90f));
        lose.GoldTipTxt = Label(panel, "GoldTipTxt", LocalizationKeys.LoseTip, 32, TextAnchor.MiddleCenter, Color.FromRgba32(215, 195, 160), Centre, new Vector2(680f, 90f), new Vector2(0f, 10f));
        lose.MenuBtn = Button(panel, "MenuBtn", "UI/Button_Green", "UI/Icon_Back", "Continue", "Space", Bottom, new Vector2(340f, 110f), new Vector2(0f, 50f), null);
        // Fills both AdBtn and adBtn on the state. The offer hangs below the panel's bottom edge,
        // from 30 to 130 under it, and starts hidden.
        AdButtons.OnLose(lose, panel);
        lose.Show = Image(panel, "Show", "UI/Icon_Shield", Color.FromRgba32(150, 150, 150), Top, new Vector2(70f, 70f), new Vector2(-290f, -86f)).GameObject;
        // Only the reference is handed over; the icon stays hidden until something switches it on.
        lose.Show.SetActive(false);
    }
}
