using Tovik.GameUI;
using Tovik.Health;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>
/// Assembles the battle screen: the manager with its seven states and their transitions, the
/// canvases and bars the states read, the battle gold counter and the HUD.
/// </summary>
public static class BattleScreenBuilder
{
    public static UIManager Build()
    {
        UnitsPopTemplate.Register();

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
        BattleScreenTable.Fill(fsm, init, ready, running, pause, win, lose, end);
        ui.fsm = fsm;

        ui.ready = Canvas("ready", host);
        ui.comm = Canvas("comm", host);
        ui.running = Canvas("running", host);
        ui.win = Canvas("win", host);
        ui.lose = Canvas("lose", host);
        ui.alert = Child("alert", ui.comm);
        ui.AlertBg = Child("AlertBg", ui.comm, false);
        ui.AlertBgChild = Child("AlertBgChild", ui.AlertBg);
        ui.unitPos = Child("unitPos", ui.comm);
        ui.autoTip = Label("autoTip", ui.comm, false);
        ui.runGamePlayerGold = GoldCounter(ui.running);

        ready.readyCanvas = ui.ready;
        running.runningCanvas = ui.running;
        running.playerGateBar = GateBar("playerGateBar", ui.running, GameAgentRole.PLAYER);
        running.enemyGateBar = GateBar("enemyGateBar", ui.running, GameAgentRole.ENEMY);
        running.enemyBossBar = GateBar("enemyBossBar", ui.running, GameAgentRole.ENEMY_BOSS);
        running.enemyBossBar.GameObject.SetActive(false);
        running.mapBar = Child("mapBar", ui.running).AddComponent<MpGateBar>();
        running.grainBtn = Child("grainBtn", ui.running).AddComponent<Button>();
        running.grainBtn.OnClick.AddListener(running.ClickMp);
        running.knight = Child("knight", ui.running);
        pause.pauseCanvas = Canvas("pause", host);

        win.winCanvas = ui.win;
        win.StateTxt = Label("StateTxt", ui.win);
        win.GoldTxt = Label("GoldTxt", ui.win);
        win.GoldTipTxt = Label("GoldTipTxt", ui.win);
        win.NoAdMenuBtn = Child("NoAdMenuBtn", ui.win).AddComponent<Button>();
        win.AdMenuBtn = Child("AdMenuBtn", ui.win).AddComponent<Button>();

        lose.loseCanvas = ui.lose;
        lose.StateTxt = Label("StateTxt", ui.lose);
        lose.GoldTipTxt = Label("GoldTipTxt", ui.lose);
        lose.MenuBtn = Child("MenuBtn", ui.lose).AddComponent<Button>();
        lose.AdBtn = Child("AdBtn", ui.lose).AddComponent<Button>();
        lose.Show = Child("Show", ui.lose, false);
        end.winCanvas = ui.win;

        foreach (var canvas in new[] { ui.ready, ui.running, ui.win, ui.lose, pause.pauseCanvas })
            canvas.SetActive(false);

        new GameObject("UICommon").AddComponent<UICommon>();
        host.SetActive(true);
        return ui;
    }

    private static GameObject Canvas(string name, GameObject parent)
    {
        var go = Child(name, parent);
        go.AddComponent<Canvas>();
        return go;
    }

    private static GameObject Child(string name, GameObject? parent, bool active = true) =>
        GameObject.Create(name, parent != null ? parent.Transform : null, active);

    private static Text Label(string name, GameObject? parent, bool active = true) =>
        Child(name, parent, active).AddComponent<Text>();

    private static HealthGateBar GateBar(string name, GameObject parent, GameAgentRole role)
    {
        var bar = Child(name, parent).AddComponent<HealthGateBar>();
        bar.gameAgentRole = role;
        return bar;
    }

    private static GamePlayerGold GoldCounter(GameObject parent) =>
        Child("runGamePlayerGold", parent).AddComponent<GamePlayerGold>();
}
