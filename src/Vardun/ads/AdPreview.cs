using Vardun.Engine;

namespace Tovik.Ad;

/// <summary>
/// The scene "AdPreview": plays one rewarded video through the ad manager as the game would, so a
/// tester sees the ad settings at work without playing up to a reward.
/// </summary>
public class AdPreview : MonoBehaviour
{
    public const string SceneName = "AdPreview";

    public static void Build()
    {
        // the ad's pictures come through the asset loader, as in every other scene
        if (LoxodonBundleManager.Instance == null) new GameObject("Managers").AddComponent<LoxodonBundleManager>();
        AdManager.Ensure();
        new GameObject("AdPreview").AddComponent<AdPreview>();
    }

    protected override void Start()
    {
        var ads = AdManager.Instance;
        if (ads == null) return;
        ads.showVideo(AdAward.REWARD, AdType.ADMOB, r => Log.Info("ad preview: " + (r.Length == 0 ? "watched to the end" : r)));
    }
}
