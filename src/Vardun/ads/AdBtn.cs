using Vardun.Engine;

namespace Tovik.Ad;

// The reward-ad button; until the ad networks exist it only shows itself and asks for the video.
public class AdBtn : MonoBehaviour
{
    public string configId = "";

    public void Show(string award) => GameObject.SetActive(true);

    public void Click()
    {
        if (AdManager.Instance == null)
        {
            Log.Info(" AdManager.Instance null");
            return;
        }
        AdManager.Instance.showVideo(AdAward.REWARD, AdType.ADMOB, AdFinish);
    }

    public void AdFinish(string s) => Log.Info("AdFinish " + s);
}
