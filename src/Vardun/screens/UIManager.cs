using Tovik.UI;
using System.Numerics;
using Tovik.Data;
using Tovik.GameUI;
using Vardun.Engine;
using Vardun.Engine.UI;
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
    public static UIManager? Instance;
    public GameObject[] otherBtns = Array.Empty<GameObject>();
    public Dictionary<string, GameObject> btnPopMap = new(StringComparer.Ordinal);
    public string? src;
    public GameObject? unitPos;
    public UnitsPop? unitsPop;
    public bool isClickMap;
    public long btnTime;
    public float speed = 20f;
    public float[] BoundsX = { -12f, 12f };
    public float[] BoundsZ = { 2f, 28.55f };

    private Coroutine? autoTipHide;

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
        if (config != null && !config.IsLoaded && config.LoadError == null) StartCoroutine(EnterWhenConfigured());
        else EnterInitialState();
    }

    private System.Collections.IEnumerator EnterWhenConfigured()
    {
        yield return new WaitUntil(() => ConfigDataManager.Instance == null || ConfigDataManager.Instance.IsLoaded
            || ConfigDataManager.Instance.LoadError != null);
        EnterInitialState();
    }

    private void EnterInitialState()
    {
        if (fsm != null && fsm.currState != null) fsm.currState.OnEnter(null);
    }

    protected override void OnDestroy()
    {
        ObjectPool.DespawnAll();
        foreach (var pop in btnPopMap.Values)
            if (pop != null) Destroy(pop);
        btnPopMap.Clear();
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
        isClickMap = true;
        SceneManager.LoadSceneAsync(Tovik.Comm.Constants.SCENE_MAP);
    }

    public void Quick() => Time.TimeScale = Time.TimeScale == 1f ? 2f : 1f;

    public void ClickUnitAuto()
    {
        if (autoTip != null)
        {
            autoTip.GameObject.SetActive(true);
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
        loader.LoadResObj(UnitsPopPath, prefab =>
        {
            if (prefab == null) return;
            var at = unitPos != null ? unitPos.Transform.Position : Vector3.Zero;
            var go = prefab.Instantiate(at, Quaternion.Identity, null);
            if (comm != null) go.Transform.SetParent(comm.Transform, true);
            go.Transform.LocalScale = Vector3.One;
            go.Name = "UnitsPop";
            unitsPop = go.GetComponent<UnitsPop>();
        });
    }

    public void DestroyPop(string name)
    {
        if (btnPopMap.Remove(name, out var pop) && pop != null) Destroy(pop);
        if (unitsPop != null && unitsPop.GameObject.Name == name)
        {
            Destroy(unitsPop.GameObject);
            unitsPop = null;
        }
        foreach (var b in otherBtns) if (b != null) b.SetActive(true);
        if (AlertBg != null) AlertBg.SetActive(false);
    }

    public void HidePop(string name) => DestroyPop(name);

    /// <summary>A one-button tip; the pop-up itself comes with the screens, until then only the log line.</summary>
    public object? ShowTip(string content, Action<string>? closeCall)
    {
        Log.Info("TipAlert " + content);
        return null;
    }

    public object? ShowAward(string content, GameAward gameAward, Action? closeCall)
    {
        Log.Info("ShowAward " + content);
        return null;
    }

    public void hideAlertBg()
    {
        if (AlertBg != null) AlertBg.SetActive(false);
    }

    public void closeJoystick() { }

    public void pause()
    {
        Time.TimeScale = 0f;
        var data = GameDataManager.Instance;
        if (data != null) data.state = GameStateEnum.Pause;
    }

    public void ExitGame(string s)
    {
        var data = GameDataManager.Instance;
        if (data != null) data.state = GameStateEnum.LOSE;
        Time.TimeScale = 1f;
        setUiState(GameUIStateBase.LOSE);
        Log.Info("ExitGame");
    }

    public void RunGame(string s)
    {
        Log.Error("RunGameXXXX");
        var data = GameDataManager.Instance;
        if (data != null) data.state = GameStateEnum.RUN;
        Time.TimeScale = 1f;
    }
}
