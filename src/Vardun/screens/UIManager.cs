/*
 * Runs the battle screen's windows and passes control between its states. Start enters the
 * machine's current state once the configuration has loaded or failed, and setUiState sends it
 * later events. Pop-ups and alerts share btnPopMap: the first request creates an object under a
 * key, later ones reuse it, and DestroyPop or Forget takes it out again. Pop-up templates arrive
 * through a loader callback, so code that needs the object belongs in the callback passed to
 * ShowPop. The pause methods change the time scale and the game state together, and FixedUpdate
 * turns the sticks into a camera target.
 */
using Tovik.UI;
using System.Numerics;
using Tovik.Data;
using Tovik.GameUI;
using Vardun.Engine;
using Vardun.Engine.UI;
using Vardun.Platform;
using Vardun.Platform.Pool;

/// <summary>
/// The battle screen's manager: owns the screen machine and starts it, holds the canvases the
/// states show and hide, and creates the recruitment bar. Pop-ups and alerts come with the screens.
/// </summary>
public class UIManager : MonoBehaviour
{
    public const string UnitsPopPath = "Prefab/UI/Pop/UnitsPop";

    public GameObject? root;
    public GameObject? ready, comm, running, win, lose;
    public GameObject? AlertBg;
    public GameObject? AlertBgChild;
    public GamePlayerGold? runGamePlayerGold;
    public TutorialManager? tutoriaManager;
    public GameObject? alert;
    public Text? autoTip;
    public uFSM? fsm;
    public static UIManager? Instance { get => World.Current.Instance<UIManager>(); set => World.Current.Instance<UIManager>() = value; }
    /// <summary>
    /// Hidden while the unit or wall level pop-up is requested by name; DestroyPop shows them
    /// again.
    /// </summary>
    public GameObject[] otherBtns = Array.Empty<GameObject>();
    /// <summary>
    /// Pop-ups are keyed by name, alerts by template name plus a text hash. An entry can outlive
    /// its object, which is why readers test the value for null as well as the key.
    /// </summary>
    public Dictionary<string, GameObject> btnPopMap = new(StringComparer.Ordinal);
    public string? src;
    public GameObject? unitPos;
    public UnitsPop? unitsPop;
    /// <summary>
    /// Set by the first ClickMap and cleared only in Start, so one visit to this scene starts one
    /// departure for the map.
    /// </summary>
    public bool isClickMap;
    /// <summary>
    /// Unix time in milliseconds at which a pop-up was asked for; back to 0 once it is shown.
    /// </summary>
    public long btnTime;
    public float speed = 20f;
    public Joystick? variableJoystick, variableJoystick2;
    /// <summary>
    /// The two ends may stand in either order, here and in BoundsZ, because PanTarget sorts them.
    /// </summary>
    public float[] BoundsX = { -12f, 12f };
    public float[] BoundsZ = { 2f, 28.55f };

    private Coroutine? autoTipHide;
    /// <summary>
    /// Remembers a push between fixed steps, so the camera target is cleared once on release and
    /// not on every idle step.
    /// </summary>
    private bool joystickPressed;

    protected override void Awake()
    {
        Instance = this;
        root = GameObject;
    }

    protected override void Start()
    {
        isClickMap = false;
        // A scene started on its own reads the configuration while it opens; the gates need it.
        var config = ConfigDataManager.Instance;
        // Waits only while loading is still open. A missing manager, a finished load or a load
        // error goes straight on.
        if (config != null && !config.IsLoaded && config.LoadError == null) StartCoroutine(EnterWhenConfigured());
        else EnterInitialState();
    }

    private System.Collections.IEnumerator EnterWhenConfigured()
    {
        // The instance is looked up anew on each check, and its absence or a load error also ends
        // the wait; otherwise the screen would never enter its first state.
        yield return new WaitUntil(() => ConfigDataManager.Instance == null || ConfigDataManager.Instance.IsLoaded
            || ConfigDataManager.Instance.LoadError != null);
        EnterInitialState();
    }

    private void EnterInitialState()
    {
        // Calls OnEnter directly because the machine already stands in this state; null tells it
        // that no state came before.
        if (fsm != null && fsm.currState != null) fsm.currState.OnEnter(null);
    }

    protected override void OnDestroy()
    {
        if (Tovik.Ad.AdManager.Instance != null) Tovik.Ad.AdManager.Instance.clearHandle();
        ObjectPool.DespawnAll();
        foreach (var pop in btnPopMap.Values)
            if (pop != null) Destroy(pop);
        btnPopMap.Clear();
        // Left alone when another manager has registered since, so that one stays reachable.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void setUiState(string name)
    {
        if (fsm != null) fsm.Event(name);
    }

    public string? getUiState() => fsm?.currState?.GetStateName();

    public void eixt() => setUiState(GameUIStateBase.Ready);

    public void battle() => SceneManager.LoadScene(Tovik.Comm.Constants.SCENE_GAME);

    public void ClickMap()
    {
        if (isClickMap) return;
        // Set before either load starts, so a double click cannot start two, whichever scene is
        // chosen.
        isClickMap = true;
        // A build without the city map sends a city battle back to the level map.
        if (!SceneManager.IsRegistered(Tovik.Comm.Constants.SCENE_MAP))
        {
            Log.Warning("the city map is not in this build; back to the level map");
            LoadWithSpinner(BattleScenes.LevelScene);
            return;
        }
        LoadWithSpinner(Tovik.Comm.Constants.SCENE_MAP);
    }

    /// <summary>Leaves for another scene behind the loading spinner, on a loader of this manager's own.</summary>
    public void LoadWithSpinner(string scene)
    {
        // The loader is added on the first call and found again on later ones.
        var util = GameObject.GetComponent<SceneUtil>() ?? GameObject.AddComponent<SceneUtil>();
        util.LoadSceneAsync(scene);
    }

    /// <summary>
    /// Switches 1 to 2; any other scale, including 2, goes to 1.
    /// </summary>
    public void Quick() => Time.TimeScale = Time.TimeScale == 1f ? 2f : 1f;

    public void ClickUnitAuto()
    {
        if (autoTip != null)
        {
            autoTip.GameObject.SetActive(true);
            // Drops the countdown of an earlier click, which would otherwise hide the tip too soon
            // after this one.
            if (autoTipHide != null) StopCoroutine(autoTipHide);
            autoTipHide = StartCoroutine(HideAutoTip());
        }
        if (unitsPop != null) unitsPop.auto = !unitsPop.auto;
    }

    private System.Collections.IEnumerator HideAutoTip()
    {
        yield return new WaitForSeconds(3f);
        if (autoTip != null) autoTip.GameObject.SetActive(false);
    }

    /// <summary>Creates the recruitment bar under the common canvas.</summary>
    public void StartUnitPop()
    {
        var loader = LoxodonBundleManager.Instance;
        if (loader == null) return;
        // unitsPop is assigned only inside this callback and stays null when the template is
        // missing, so its users test it first.
        loader.LoadResObj(UnitsPopPath, prefab =>
        {
            if (prefab == null) return;
            var at = unitPos != null ? unitPos.Transform.Position : Vector3.Zero;
            var go = prefab.Instantiate(at, Quaternion.Identity, null);
            if (comm != null) go.Transform.SetParent(comm.Transform, true);
            // Scale is relative to the parent, so it is set after the move under the canvas.
            go.Transform.LocalScale = Vector3.One;
            go.Name = "UnitsPop";
            unitsPop = go.GetComponent<UnitsPop>();
        });
    }

    /// <summary>Opens a pop-up by name, loading its template the first time and reusing it after.</summary>
    public void ShowPop(string? popName, Action<GameObject>? call)
    {
        Log.Info("popName " + popName);
        btnTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        if (AlertBg != null)
        {
            if (popName == "UnitLevelPop" || popName == "WallLevelPop")
                foreach (var b in otherBtns) if (b != null) b.SetActive(false);
            // UnitLevelPop opens without the mask. For other names the mask is centred first,
            // since setMaskBg may have left it shifted with its hole open.
            if (popName != "UnitLevelPop")
            {
                ResetMask();
                AlertBg.SetActive(true);
            }
        }
        // With no name given, the selected button supplies it: "ShopBtn" loses "Btn" and gains
        // "Pop", giving "ShopPop". With nothing selected the name is just "Pop".
        if (string.IsNullOrEmpty(popName))
            popName = (EventSystem.Current.CurrentSelectedGameObject?.Name ?? "").Replace("Btn", "") + "Pop";
        if (btnPopMap.TryGetValue(popName, out var open) && open != null)
        {
            // Runs before activation, so the caller can fill a hidden pop-up before it appears.
            call?.Invoke(open);
            if (!open.ActiveSelf) open.SetActive(true);
            btnTime = 0;
            return;
        }
        var loader = LoxodonBundleManager.Instance;
        if (loader == null) return;
        var name = popName;
        loader.LoadResObj(PopTemplates.Root + name, prefab =>
        {
            if (prefab == null)
            {
                Log.Error(name + " error null");
                return;
            }
            // Created far below the screen and out of view; Settle brings it to the centre a
            // moment later.
            var go = prefab.Instantiate(new Vector3(0f, -999f, 0f), Quaternion.Identity, ready != null ? ready.Transform : null);
            go.Transform.LocalScale = Vector3.One;
            OverScreens(go);
            go.Name = name;
            // Registered before the callback runs, so the callback can already close the pop-up by
            // its name.
            btnPopMap[name] = go;
            StartCoroutine(Settle(go));
            call?.Invoke(go);
            if (!go.ActiveSelf) go.SetActive(true);
            btnTime = 0;
        });
    }

    /// <summary>Pop-ups draw over the HUD and the recruitment bar and under the alerts, whatever screen they open on.</summary>
    public const int PopSortingOrder = 15;

    private static void OverScreens(GameObject pop)
    {
        // A pop-up that brings its own canvas keeps the sorting set there.
        if (pop.GetComponent<Canvas>() != null) return;
        var layer = pop.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = PopSortingOrder;
    }

    private static System.Collections.IEnumerator Settle(GameObject go)
    {
        // Real time, so a pop-up opened while the game is paused still reaches its place. It may
        // be destroyed within that tenth of a second, hence the null test after the wait.
        yield return new WaitForSecondsRealtime(0.1f);
        if (go != null) go.Transform.LocalPosition = Vector3.Zero;
    }

    public void ShowPopBtn() => ShowPop("", null);

    public void ClickShop() => ShowPop("ShopPop", null);

    public void DestroyPop(string name)
    {
        if (btnPopMap.Remove(name, out var pop) && pop != null) Destroy(pop);
        // The recruitment bar is not kept in btnPopMap, so it is matched by its object name and
        // its field is cleared with it.
        if (unitsPop != null && unitsPop.GameObject.Name == name)
        {
            Destroy(unitsPop.GameObject);
            unitsPop = null;
        }
        foreach (var b in otherBtns) if (b != null) b.SetActive(true);
        if (AlertBg != null) AlertBg.SetActive(false);
    }

    /// <summary>
    /// Hiding destroys the object as well, so the next ShowPop with this name loads and creates it
    /// again.
    /// </summary>
    public void HidePop(string name) => DestroyPop(name);

    /// <summary>A fixed 32-bit string hash (FNV-1a), so equal texts share one alert.</summary>
    public static uint Hash(string? text)
    {
        // Null and empty text both return this start value. Each UTF-16 unit is mixed in whole, so
        // plain ASCII gives the usual byte-wise result and other text does not.
        uint h = 2166136261;
        foreach (char c in text ?? "") h = (h ^ c) * 16777619;
        return h;
    }

    /// <summary>
    /// Returns the alert under this key, creating it on the alert layer when the entry is missing
    /// or its object is gone. The layer is switched on first, as a child of an inactive object
    /// would not show. The result is null when the template has no T, so callers test it.
    /// </summary>
    private T? AlertOf<T>(string key, Prefab template) where T : Component
    {
        if (alert != null) alert.SetActive(true);
        if (!btnPopMap.TryGetValue(key, out var go) || go == null)
        {
            go = template.Instantiate(alert != null ? alert.Transform : null);
            go.Transform.LocalScale = Vector3.One;
            go.Transform.LocalPosition = Vector3.Zero;
            go.Name = key;
            btnPopMap[key] = go;
        }
        if (!go.ActiveSelf) go.SetActive(true);
        return go.GetComponent<T>();
    }

    public ConfirmAlert? ShowAlert(string title, string content, string canalname, string okname,
        Action<string>? cancelCall, Action<string>? okCall)
    {
        Log.Info("ShowAlert");
        // The key uses the title alone: a second alert with the same title takes over the open
        // box, and its text, button names and callbacks replace the earlier ones.
        var a = AlertOf<ConfirmAlert>(PopTemplates.Confirm.Name + Hash(title), PopTemplates.Confirm);
        if (a == null) return null;
        a.setTitle(title, content);
        a.setBtnName(canalname, okname);
        a.cancelCall = cancelCall;
        a.okCall = okCall;
        return a;
    }

    /// <summary>
    /// Rebuilds the key from the alert's current title, so the title must still be the one it was
    /// shown with for the entry to be found.
    /// </summary>
    public void DestroyAlert(ConfirmAlert a) => Forget(PopTemplates.Confirm.Name + Hash(a.title), a);

    public TipAlert? ShowTip(string content, Action<string>? closeCall)
    {
        Log.Info("TipAlert");
        // Keyed by the full text, so repeating a message reuses its tip while different messages
        // stand side by side.
        var tip = AlertOf<TipAlert>(PopTemplates.Tip.Name + Hash(content), PopTemplates.Tip);
        if (tip == null) return null;
        tip.updateContent(content);
        tip.closeCall = closeCall;
        // a modal tip over a battle that goes on would leave the player helpless, so it passes by
        var state = GameDataManager.Instance?.state;
        tip.ShowInPassing(state == GameStateEnum.RUN || state == GameStateEnum.RUN_START);
        return tip;
    }

    public void DestroyTip(TipAlert tip) => Forget(PopTemplates.Tip.Name + Hash(tip.content), tip);

    public AwardAlert? ShowAward(string content, GameAward gameAward, Action<string>? closeCall)
    {
        // Keyed by the content only. Awards of 50 gold and 50 diamonds therefore share one box,
        // and the icon is set again on every call to match the latest.
        var award = AlertOf<AwardAlert>(PopTemplates.Award.Name + Hash(content), PopTemplates.Award);
        if (award == null) return null;
        string? icon = gameAward.type switch
        {
            GameAwardType.GOLD => "Public/status_icon_coin",
            GameAwardType.Diamond => "Public/status_gem",
            _ => null,
        };
        award.updateContent(content, icon);
        award.closeCall = closeCall;
        return award;
    }

    public void DestroyAwardTip(AwardAlert award) => Forget(PopTemplates.Award.Name + Hash(award.content), award);

    private void Forget(string key, Component c)
    {
        // The entry goes only if it still points to this object, so a newer alert under the same
        // key stays registered. The object itself is destroyed either way.
        if (btnPopMap.TryGetValue(key, out var go) && go == c.GameObject) btnPopMap.Remove(key);
        Destroy(c.GameObject);
    }

    /// <summary>
    /// Doubles as the lookup key of PauseAlert, so any open alert with this title is taken for the
    /// pause alert.
    /// </summary>
    public const string PauseTitle = "Tips";

    /// <summary>The open in-battle pause alert, when there is one.</summary>
    public ConfirmAlert? PauseAlert =>
        btnPopMap.TryGetValue(PopTemplates.Confirm.Name + Hash(PauseTitle), out var go) && go != null && go.ActiveSelf
            ? go.GetComponent<ConfirmAlert>() : null;

    public void setMaskBg(float x, float y, bool showMask)
    {
        // The child moves opposite to its parent so that it stays in place while the mask travels:
        // a mask at (100, 50) with the child at (-100, -50) adds up to (0, 0), given an unscaled
        // mask.
        if (AlertBgChild != null) AlertBgChild.Transform.LocalPosition = new Vector3(-x, -y, 0f);
        if (AlertBg == null) return;
        AlertBg.Transform.LocalPosition = new Vector3(x, y, 0f);
        var hole = AlertBg.Transform.Find(AlertLayer.HoleName);
        if (hole != null) hole.GameObject.SetActive(showMask);
        if (!AlertBg.ActiveSelf) AlertBg.SetActive(true);
    }

    /// <summary>The mask back in its pop-up place: centred, without its hole.</summary>
    private void ResetMask()
    {
        if (AlertBg == null) return;
        AlertBg.Transform.LocalPosition = Vector3.Zero;
        if (AlertBgChild != null) AlertBgChild.Transform.LocalPosition = Vector3.Zero;
        var hole = AlertBg.Transform.Find(AlertLayer.HoleName);
        if (hole != null) hole.GameObject.SetActive(false);
    }

    public bool isFirstBg() => AlertBg != null && AlertBg.ActiveInHierarchy && GameDataManager.Instance != null && GameDataManager.Instance.firstBattle;

    public void hideAlertBg()
    {
        if (AlertBg != null) AlertBg.SetActive(false);
    }

    /// <summary>The camera pan of the two sticks, the way the stick is pushed; the second only when the first rests.</summary>
    protected override void FixedUpdate()
    {
        // Without the first stick there is no panning at all, even when the second is set.
        if (variableJoystick == null) return;
        var cam = CameraHandler.Instance;
        bool pressed = variableJoystick.IsPressed || (variableJoystick2 != null && variableJoystick2.IsPressed);
        if (!pressed)
        {
            // a target left behind by the last push would hold the camera there for good
            if (joystickPressed && cam != null) cam.moveTargetPosition = Vector3.Zero;
            joystickPressed = false;
            return;
        }
        // Set before the camera test, so a release is still noticed if the camera turns up during
        // the push.
        joystickPressed = true;
        if (cam == null) return;
        var d = StickStep(variableJoystick);
        if (d == Vector3.Zero && variableJoystick2 != null) d = StickStep(variableJoystick2);
        // A stick held at rest writes zero, the same value a release leaves. The target is rebuilt
        // from the camera's present position on each step, so steps do not pile up beyond the
        // bounds.
        cam.moveTargetPosition = d == Vector3.Zero ? Vector3.Zero : PanTarget(cam.Transform.Position, d);
    }

    // A stick looks where it is pushed (a drag instead carries the ground with the pointer): our
    // battle camera looks along -x with the lane's +z to its right, so right is +z and up is -x.
    private Vector3 StickStep(Joystick stick) =>
        new Vector3(-stick.Vertical, 0f, stick.Horizontal) * speed * Time.FixedDeltaTime;

    /// <summary>Where a pan by <paramref name="d"/> from <paramref name="from"/> ends, kept inside the pan bounds; y unchanged.</summary>
    public Vector3 PanTarget(Vector3 from, Vector3 d)
    {
        var t = from + d;
        // Math.Clamp throws when its minimum exceeds its maximum, so the ends are sorted first.
        // With the default bounds, x 11.9 moved by 0.4 gives 12.3 and is held at 12.
        t.X = Math.Clamp(t.X, Math.Min(BoundsX[0], BoundsX[1]), Math.Max(BoundsX[0], BoundsX[1]));
        t.Z = Math.Clamp(t.Z, Math.Min(BoundsZ[0], BoundsZ[1]), Math.Max(BoundsZ[0], BoundsZ[1]));
        t.Y = from.Y;
        return t;
    }

    public void closeJoystick()
    {
        if (variableJoystick != null) variableJoystick.Release();
        if (variableJoystick2 != null) variableJoystick2.Release();
        // Clears the target at once instead of leaving it to the next fixed step; resetting the
        // flag below then keeps that step from doing it again.
        if (joystickPressed && CameraHandler.Instance != null) CameraHandler.Instance.moveTargetPosition = Vector3.Zero;
        joystickPressed = false;
    }

    public void pause()
    {
        Time.TimeScale = 0f;
        var data = GameDataManager.Instance;
        if (data != null) data.state = GameStateEnum.Pause;
        // "End" is the cancel side and leads to ExitGame, "Continue" is the ok side and leads to
        // RunGame. Those two undo the stopped time and the Pause state set above.
        var a = ShowAlert(PauseTitle, "Game paused", "End", "Continue", ExitGame, RunGame);
        // every pause key continues here, so End shows none
        var hint = a?.Transform.Find("Panel/CancelBtn/keyHint");
        if (hint != null) hint.GameObject.SetActive(false);
        ReadyMenu.AddMainMenu(a, this);
    }

    public void ExitGame(string s)
    {
        var data = GameDataManager.Instance;
        if (data != null) data.state = GameStateEnum.LOSE;
        // Time has to run again before the lose state is entered, or whatever it plays on scaled
        // time would stand still.
        Time.TimeScale = 1f;
        setUiState(GameUIStateBase.LOSE);
        Log.Info("ExitGame");
    }

    public void RunGame(string s)
    {
        Log.Info("RunGame");
        var data = GameDataManager.Instance;
        if (data != null) data.state = GameStateEnum.RUN;
        // Resumes at normal speed, whatever Quick had chosen before the pause.
        Time.TimeScale = 1f;
    }
}
