using Tovik.Comm;
using Tovik.Data;
using Vardun.Engine;

/// <summary>
/// Creates the four core managers when a scene starts without them, then opens that scene again
/// (the battle scene unless told otherwise). In the normal start the splash already holds the
/// managers and this does nothing.
/// </summary>
public class TovikInitBehaviour : MonoBehaviour
{
    /// <summary>The scene loaded again once the managers are up.</summary>
    public string sceneToOpen = Constants.SCENE_GAME;

    protected override void Start()
    {
        Log.Info(" LoxodonBundleManager.Instance " + LoxodonBundleManager.Instance);
        if (LoxodonBundleManager.Instance != null) return;

        // Order matters: each manager does its creation work as it is attached.
        GameObject.AddComponent<LoxodonBundleManager>();
        GameObject.AddComponent<ConfigDataManager>();
        GameObject.AddComponent<UserDataManager>();
        GameObject.AddComponent<BundleDataUnitsManager>();
        Log.Info("init");
        PlayerPrefs.SetInt("init_tovik", 1);
        DontDestroyOnLoad(GameObject);
        SceneManager.LoadScene(sceneToOpen);
    }
}
