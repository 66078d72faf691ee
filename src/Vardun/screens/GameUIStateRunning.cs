/*
 * Runs a battle in two steps. OnEnter sets the state to RUN_START, swaps the room for the battle
 * widgets, registers for messages and asks for the enemy gate; enTowerOk, handed to SpawnGate as
 * its callback, then starts the level and the StartRun coroutine, which sets RUN. Update pays
 * grain at a set beat, while OnMessageReceived carries damage, gold and grain messages to the
 * bars. GameDataManager holds the grain and state that these paths share. OnExit hides the
 * widgets, removes the listeners and stops a StartRun still waiting.
 */
using Tovik.Ad;
using Tovik.Data;
using Tovik.Event;
using Tovik.Game;
using Tovik.Health;
using Tovik.Level;
using Tovik.Music;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.UI;
using Vardun.Platform;

namespace Tovik.GameUI;

/// <summary>The battle itself: enemy gate, waves, grain income, gate and boss bars, gold.</summary>
public class GameUIStateRunning : GameUIStateBase
{
    public GameObject? runningCanvas;
    public HealthGateBar? playerGateBar;
    public MpGateBar? mapBar;
    public HealthGateBar? enemyGateBar;
    public HealthGateBar? enemyBossBar;
    public Button? grainBtn;
    public GameObject? knight;
    /// <summary>
    /// Kept from OnEnter because enTowerOk runs as a callback and gets only a string.
    /// </summary>
    public string? preStateName;
    public Coroutine? startRun2;
    public float m_atkSpeedRate = 0.5f;
    /// <summary>
    /// Starts at 0, so the first Update pays grain at once.
    /// </summary>
    public float m_atkSpeedTime;

    private MessageHandler? onMessage;

    // Registered with the immediate flag off, except the boss's first bar.
    private static readonly string[] NextPassMessages =
    {
        GameEvent.Gate_Player_Damage, GameEvent.Gate_Enemy_Damage, GameEvent.PLAYER_WIN_GOLD,
        GameEvent.Enemy_BOSS_Damage, GameEvent.GRAIN_SUB, GameEvent.DEAD_ENEMPY, GameEvent.DEAD_PLAYER,
    };

    public override string GetStateName() => RUN;

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        var ui = UIManager.Instance;
        var data = GameDataManager.Instance;
        // the field can be looked over during the battle too: drag, wheel and sticks alike
        if (CameraHandler.Instance != null) CameraHandler.Instance.isMove = true;
        this.preStateName = preStateName;
        Time.TimeScale = 1f;
        if (ui != null) ui.hideAlertBg();
        if (AdManager.Instance != null) AdManager.Instance.loadVideo(AdAward.REWARD, AdType.ADMOB);
        if (MusicMgr.Instance != null) MusicMgr.Instance.PlayBg(MusicType.Main.BGBattle, false);
        if (ui != null && ui.runGamePlayerGold != null) ui.runGamePlayerGold.Show();
        if (data != null) data.state = GameStateEnum.RUN_START;

        HideRoom();

        if (data != null)
        {
            data.init();
            if (mapBar != null && data.configGrain != null) mapBar.InitHealth((int)data.configGrain.maxGrain, 0);
            if (data.firstBattle) BattleTutorial.Start(0);
        }
        if (knight != null) knight.SetActive(false);

        Listen(true);

        if (runningCanvas != null) runningCanvas.SetActive(true);
        if (ui != null) CanvasView.SetShown(ui.ready, false);

        if (ui != null)
        {
            if (ui.unitsPop != null)
            {
                ui.unitsPop.GameObject.SetActive(true);
                ui.unitsPop.flush();
            }
            else
            {
                ui.StartUnitPop();
            }
        }

        var units = GameUnitManager.Instance;
        var player = UserDataManager.Instance?.GetPlayer();
        // Without a unit manager or a player no gate is asked for, so enTowerOk is not called from
        // here and the state stays at RUN_START.
        if (units != null && player != null) units.SpawnGate(CharacterTypeEnum.ENEMY_GATE, player.level, enTowerOk);
    }

    /// <summary>
    /// Room agents are sent INIT and then deactivated, not despawned;
    /// GameUIStateReady.createUnitGold finds them in playerRoomList and wakes them.
    /// </summary>
    private static void HideRoom()
    {
        var units = GameUnitManager.Instance;
        if (units != null)
        {
            foreach (var agent in units.playerRoomList)
            {
                if (agent == null) continue;
                if (agent.fsm != null) agent.fsm.Event(GameStateNames.INIT);
                agent.GameObject.SetActive(false);
            }
        }
        var room = GameWorldManager.Instance?.roomPostion;
        if (room != null) room.SetActive(false);
    }

    /// <summary>The enemy gate stands: start the level and, 2 s later, the fighting.</summary>
    public void enTowerOk(string s)
    {
        if (CameraHandler.Instance != null) CameraHandler.Instance.StartRunGamePos();
        var units = GameUnitManager.Instance;
        var data = GameDataManager.Instance;
        if (units != null) units.SpawnPlayerUnitAgentStart();
        // Coming from LOSE, StartLevel is skipped, so it starts no wave list and resets neither
        // the grain nor the gate bars.
        if (preStateName != GameUIStateBase.LOSE && data != null) StartLevel(data, units);
        startRun2 = StartCoroutine(StartRun());
    }

    /// <summary>
    /// Picks the wave list by battle type, then sets grain and gate bars in either case. It runs
    /// after the enemy gate stands, because the bars are initialised with the gates' current hp.
    /// </summary>
    private void StartLevel(GameDataManager data, GameUnitManager? units)
    {
        var config = ConfigDataManager.Instance;
        var waves = NpcDefenseWaveManager.Instance;
        var userData = UserDataManager.Instance;
        // Stays 20 for MAP battles and when createConfigLevel finds no level.
        int startGrain = 20;
        if (data.battleType == BattleEnum.MAP)
        {
            var map = config?.getMapId(userData?.getSceneData(UserDataManager.SceneMapId) ?? "");
            if (map != null)
            {
                data.level = map.minLevel;
                if (waves != null) waves.StartLevel(map.list);
            }
            else
            {
                // No waves start and data.level keeps its earlier value, but the grain, the event
                // and the gate bars below still follow.
                Log.Error("map null " + userData?.getSceneData(UserDataManager.SceneMapId));
            }
        }
        else
        {
            var level = WarBattleUtil.createConfigLevel(userData?.GetPlayer().level ?? 1);
            data.level = 5;
            if (level != null)
            {
                if (waves != null) waves.StartLevel(level.list);
                startGrain = StartGrain(level.id);
            }
        }
        data.grain = startGrain;
        NativeManager.Instance.sendEvent("start", data.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (units != null)
        {
            if (enemyGateBar != null && units.enemyGate != null) enemyGateBar.InitHealth(units.enemyGate.hp);
            if (playerGateBar != null && units.playerGate != null) playerGateBar.InitHealth(units.playerGate.hp);
        }
    }

    /// <summary>Starting grain of a level battle by its configuration id.</summary>
    public static int StartGrain(int id)
    {
        // The tests run in order, so 40 is singled out after the range below it: 10 gives 20, 11
        // to 39 give 40, 40 gives 20 and 41 upwards gives 100.
        if (id <= 10) return 20;
        if (id < 40) return 40;
        if (id == 40) return 20;
        return 100;
    }

    private System.Collections.IEnumerator StartRun()
    {
        // OnExit stops this wait, so leaving within the 2 s keeps a late RUN from overwriting the
        // state set by whatever comes next.
        yield return new WaitForSeconds(2f);
        Log.Info("StartRun");
        var data = GameDataManager.Instance;
        if (data != null) data.state = GameStateEnum.RUN;
    }

    protected override void Update()
    {
        // data.state is not tested here, so grain also grows during RUN_START.
        m_atkSpeedTime -= Time.DeltaTime;
        if (m_atkSpeedTime > 0) return;
        var data = GameDataManager.Instance;
        if (data != null && data.configGrain != null)
        {
            float max = data.configGrain.maxGrain;
            // speedGrain works out as grain per second because the factor 0.5 matches the default
            // m_atkSpeedRate; change one without the other and the income per second shifts. With
            // speedGrain 4 and a wall effect of 50, a tick pays 4 * 0.5 * 1.5 = 3, or 6 a second.
            float income = data.configGrain.speedGrain * 0.5f * (1f + WallEffect.Of(GameAwardType.LEVEL_WALL_grade_speed) / 100f);
            // The last payment is cut to fit: 99 plus 3 under a maximum of 100 gives 100. Grain
            // already above the maximum is left as it is.
            if (data.grain < max) data.grain = Math.Min(data.grain + income, max);
            if (mapBar != null) mapBar.SetHealth((int)data.grain);
            data.checkBuffer();
        }
        m_atkSpeedTime = m_atkSpeedRate;
    }

    public void ClickMp()
    {
        var help = HelpEvent.Instance;
        // Raised before the upgrade is tried, so the tutorial step counts the click even when
        // upgradeGrain does not return 1.
        if (help != null) help.OnGrad?.Invoke();
        var data = GameDataManager.Instance;
        if (data == null) return;
        if (data.upgradeGrain() == 1 && data.configGrain != null && data.configGrain.upgrade > 0 && mapBar != null)
            mapBar.InitHealth((int)data.configGrain.maxGrain, 0);
    }

    public void Pause() => ToPause();

    public override void OnExit()
    {
        base.OnExit();
        var ui = UIManager.Instance;
        if (ui != null) ui.closeJoystick();
        if (runningCanvas != null) runningCanvas.SetActive(false);
        if (enemyBossBar != null) enemyBossBar.GameObject.SetActive(false);
        Listen(false);
        if (ui != null && ui.unitsPop != null) ui.unitsPop.GameObject.SetActive(false);
        if (startRun2 != null) StopCoroutine(startRun2);
        startRun2 = null;
    }

    /// <summary>
    /// Adding and removing use the same cached delegate, and Enemy_BOSS_INIT passes the same true
    /// flag both ways. A name put into NextPassMessages is covered on both sides.
    /// </summary>
    private void Listen(bool on)
    {
        onMessage ??= OnMessageReceived;
        foreach (var name in NextPassMessages)
        {
            if (on) MessageDispatcher.AddListener(name, onMessage);
            else MessageDispatcher.RemoveListener(name, onMessage);
        }
        if (on) MessageDispatcher.AddListener(GameEvent.Enemy_BOSS_INIT, onMessage, true);
        else MessageDispatcher.RemoveListener(GameEvent.Enemy_BOSS_INIT, onMessage, true);
    }

    public override void OnMessageReceived(IMessage message)
    {
        var type = message.Type;
        if (type == GameEvent.Gate_Player_Damage)
        {
            if (playerGateBar != null) playerGateBar.UpdateHealth(ToInt(message.Data));
        }
        else if (type == GameEvent.Gate_Enemy_Damage)
        {
            if (enemyGateBar != null) enemyGateBar.UpdateHealth(ToInt(message.Data));
        }
        else if (type == GameEvent.PLAYER_WIN_GOLD)
        {
            // A payload ToInt cannot read comes out as 0 and is dropped here with other amounts
            // below 1.
            int amount = ToInt(message.Data);
            var gold = UIManager.Instance?.runGamePlayerGold;
            if (amount > 0 && gold != null) gold.AddNum(amount);
        }
        else if (type == GameEvent.Enemy_BOSS_Damage)
        {
            // The payload is negated here, unlike in the gate messages: 30 becomes -30.
            if (enemyBossBar != null) enemyBossBar.UpdateHealth(-ToInt(message.Data));
        }
        else if (type == GameEvent.Enemy_BOSS_INIT)
        {
            if (enemyBossBar == null) return;
            enemyBossBar.GameObject.SetActive(true);
            enemyBossBar.InitHealth(ToInt(message.Data));
        }
        else if (type == GameEvent.GRAIN_SUB)
        {
            var data = GameDataManager.Instance;
            if (mapBar != null && data != null) mapBar.SetHealth((int)data.grain);
        }
    }

    /// <summary>
    /// Floats are cut toward zero, 12.9 to 12 and -12.9 to -12; null, text, double and other types
    /// give 0.
    /// </summary>
    private static int ToInt(object? data) => data switch
    {
        int i => i,
        float f => (int)f,
        long l => (int)l,
        _ => 0,
    };
}
