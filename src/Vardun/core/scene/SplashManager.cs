/*
 * Drives the splash screen as a sequence of steps in Update. The first frame starts the asset
 * loader, the second the configuration coroutine, and later frames run WarmUp until loadCount lets
 * StartAsyncOperation load the next scene. Progress from these steps meets in
 * SetLoadingPercentage, which finally swaps the bar for the buttons; StartScene then releases the
 * held scene. Update does not wait for the loader or the configuration to finish: loadBunle and
 * loadJson only mean that they were started.
 */
using System.Collections;
using Tovik.Comm;
using Tovik.Data;
using Vardun.Campaign;
using Vardun.Engine;
using Vardun.Engine.UI;

/// <summary>
/// The first scene: starts the asset loader, reads the configuration, warms a few assets up,
/// prepares "LevelScene" behind a held activation and waits for the start button.
/// </summary>
public class SplashManager : MonoBehaviour
{
    public const string WarmAsset = "agents/enemy/female/f_ciiv_1";
    public const string WarmPrefab = "Prefab/UI/Pop/UnitsPop";
    /// <summary>
    /// NativeRequests holds its own constant with the same text; openPrivacy sends this one, so
    /// change both together.
    /// </summary>
    public const string PrivacyPolicyUrl = "https://vardun.example.com/privacy";

    public Image? barNew;
    public Text? barText;
    /// <summary>What the bar sits on (its track and label); it goes with the bar.</summary>
    public GameObject? barFrame;
    public GameObject? startBtn;
    public GameObject? btnPrivacy;
    public CanvasScaler? canvasScaler;
    public Queue<string> listRes = new();
    public Queue<string> listPrefab = new();
    /// <summary>
    /// Warm-up score: the asset counts 3 and the prefab 1, so the prefab alone cannot pass the
    /// "more than 2" test in Update.
    /// </summary>
    public int loadCount;
    public bool loadOk;
    public bool loadJson;
    public bool loadBunle;
    public float valueMax = 1.26f;
    public float initProgress;
    public bool gotoScen;
    public float lerpValue;
    public float SceneSmoothLoad = 3f;
    public bool FinishLoad;
    public bool isOperationStarted;
    public AsyncOperation? async;
    public float toProgress;
    public float displayProgress;

    private float shownFill;

    protected override void Awake()
    {
        base.Awake();
        if (canvasScaler != null) canvasScaler.ScaleFactor = Screen.Height / Defines.Instance.standardHeight;
        TargetFrameRate.Request(60);
    }

    protected override void Start()
    {
        base.Start();
        listRes.Enqueue(WarmAsset);
        listPrefab.Enqueue(WarmPrefab);
        Vardun.Boot.SaveDataNotice.ShowIfNeeded();
    }

    protected override void Update()
    {
        if (!loadBunle)
        {
            LoxodonBundleManager.Instance?.StartInit();
            loadBunle = true;
            initProgress += 0.1f;
            SetLoadingPercentage(0f);
            return;
        }
        if (!loadJson)
        {
            loadJson = true;
            initProgress += 0.1f;
            StartCoroutine(LoadJson(ConfigDataManager.GamePath));
            SetLoadingPercentage(0f);
            return;
        }
        WarmUp();
        if (loadCount > 2 && !loadOk)
        {
            loadOk = true;
            StartCoroutine(StartAsyncOperation(CampaignScenes.LevelScene));
        }
        if (isOperationStarted && async != null)
        {
            // Closes a share of the remaining gap: at 60 frames a second, 3 / 60 is 5 percent per
            // frame. The added 0.1 lifts a progress of 0.9, which SceneUtil also takes as loaded,
            // to a target of 1; the clamp keeps a long frame from overshooting.
            lerpValue += (async.Progress + 0.1f - lerpValue) * Math.Clamp(Time.DeltaTime * SceneSmoothLoad, 0f, 1f);
            SetLoadingPercentage(lerpValue);
            if (async.IsDone || lerpValue >= 0.99f) OnFinish();
        }
    }

    private void WarmUp()
    {
        var loader = LoxodonBundleManager.Instance;
        // Reached in a frame after the asset was requested: if nothing at all has been credited by
        // then, its share is granted anyway, as happens without a loader. An asset that arrives
        // later still adds its own 3.
        if (listRes.Count == 0 && loadCount <= 0)
        {
            loadCount += 3;
            initProgress += 0.03f;
        }
        if (listRes.Count > 0)
        {
            var path = listRes.Dequeue();
            loader?.Load<Prefab>(path, asset =>
            {
                if (asset == null || this == null) return;
                loadCount += 3;
                initProgress += 0.03f;
                SetLoadingPercentage(0f);
            });
        }
        if (listPrefab.Count > 0)
        {
            var path = listPrefab.Dequeue();
            loader?.LoadResObj(path, template =>
            {
                if (template == null || this == null) return;
                loadCount += 1;
                initProgress += 0.01f;
                SetLoadingPercentage(0f);
            });
        }
    }

    /// <summary>
    /// Setting gotoScen also freezes the bar, because SetLoadingPercentage returns early from then
    /// on.
    /// </summary>
    public void StartScene()
    {
        // the player answers what became of their save first
        if (Vardun.Boot.SaveDataNotice.Open) return;
        gotoScen = true;
        if (async != null) async.AllowSceneActivation = true;
    }

    public void OnFinish() => FinishLoad = true;

    public void openPrivacy()
    {
        var msg = new NativeMsg("open_url");
        msg.Add("url", PrivacyPolicyUrl);
        NativeManager.Instance.GotoNative(msg);
    }

    public void SetLoadingPercentage(float Percentage)
    {
        if (barNew == null || gotoScen) return;
        // A late warm-up credit refreshes with 0 after the scene load has moved the bar on; never go back.
        var fill = shownFill = Math.Max(shownFill, (initProgress + Percentage) / valueMax);
        barNew.FillAmount = fill;
        // The fill alone may not get there: with initProgress at 0.1 + 0.1 + 0.03 + 0.01 = 0.24
        // and lerpValue at 0.99 it is 1.23 / 1.26, about 0.976. FinishLoad, set by Update after
        // the previous refresh, then lets the next call through.
        if (fill < 0.99f && !FinishLoad) return;
        isOperationStarted = false;
        barNew.GameObject.SetActive(false);
        barFrame?.SetActive(false);
        startBtn?.SetActive(true);
        btnPrivacy?.SetActive(true);
    }

    /// <summary>
    /// The path is both the resource to load and the name handed to LoadText. A missing asset or
    /// manager is logged and ends only this coroutine; the splash goes on.
    /// </summary>
    public IEnumerator LoadJson(string path)
    {
        var request = Resources.LoadAsync<TextAsset>(path);
        yield return request;
        if (request.Asset == null)
        {
            Log.Error("PATH  " + path);
            yield break;
        }
        if (request.Asset is not TextAsset text) yield break;
        var configs = ConfigDataManager.Instance;
        if (configs == null)
        {
            Log.Error("no configuration manager for " + path);
            yield break;
        }
        configs.LoadText(text.Text, path);
    }

    public IEnumerator StartAsyncOperation(string level)
    {
        var waited = 0f;
        // Lets half a second of frame time add up (2 * 0.5 = 1) before the scene load begins.
        while (2f * waited < 1f)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        async = SceneManager.LoadSceneAsync(level);
        // Holds the loaded scene back until StartScene allows it; otherwise it could replace the
        // splash before the player presses start.
        async.AllowSceneActivation = false;
        isOperationStarted = true;
        yield return async;
    }
}
