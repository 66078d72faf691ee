using System.Collections;
using System.Numerics;
using Core.UI;
using Tovik.Data;
using Tovik.UI;
using Vardun.Engine;

/// <summary>
/// Attached on demand to switch scenes: carries string values through the scene data and, for
/// a background load, shows the spinner counting up one percent per frame.
/// </summary>
public class SceneUtil : MonoBehaviour
{
    public const string LoadingCirclePath = "Prefab/LoadingCircle";

    public Dictionary<string, string> sceneDataMap = new();
    public GameObject? loadObj;
    public string name = "";
    public bool loaded;
    public int toProgress;
    public int displayProgress;

    protected override void Awake()
    {
        base.Awake();
        // Values left by an earlier loader must not reach the next scene.
        UserDataManager.Instance?.clearSceneData();
    }

    public void putData(string name, string key) => UserDataManager.Instance?.putSceneData(name, key);

    public void LoadScene(string name) => SceneManager.LoadScene(name);

    public void LoadSceneAsync(string name)
    {
        this.name = name;
        var loader = LoxodonBundleManager.Instance;
        if (loader == null)
        {
            Log.Error("no asset loader for " + LoadingCirclePath);
            StartCoroutine(LoadRoutine());
            return;
        }
        loader.LoadResObj(LoadingCirclePath, template =>
        {
            if (this == null) return;
            if (template != null)
            {
                loadObj = template.Instantiate(Vector3.Zero, Quaternion.Identity);
                var ready = UIManager.Instance != null ? UIManager.Instance.ready : null;
                if (ready != null) loadObj.Transform.SetParent(ready.Transform, false);
                loadObj.Transform.LocalPosition = Vector3.Zero;
            }
            // Without the spinner the scene still loads; only the display is missing.
            StartCoroutine(LoadRoutine());
        });
    }

    private IEnumerator LoadRoutine()
    {
        var op = SceneManager.LoadSceneAsync(name);
        op.AllowSceneActivation = false;
        var circle = loadObj != null ? loadObj.GetComponentInChildren<LoadingCircle>(true) : null;
        while (true)
        {
            toProgress = op.Progress < 0.9f ? (int)MathF.Floor(op.Progress * 100f) : 100;
            if (displayProgress < toProgress)
            {
                displayProgress++;
                circle?.setText(displayProgress + "%");
            }
            if (toProgress == 100 && displayProgress == toProgress)
            {
                op.AllowSceneActivation = true;
                yield break;
            }
            yield return null;
        }
    }
}
