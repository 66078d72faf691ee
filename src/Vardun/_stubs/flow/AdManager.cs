using Vardun.Engine;

namespace Tovik.Ad;

public enum AdAward { NO = 1, REWARD = 2 }
public enum AdType { QEL = 1, ADMOB = 2 }

// Stand-in for the ad networks of a later issue: no ad can be shown.
public class AdManager : MonoBehaviour
{
    public static AdManager? Instance;
    public void loadVideo(AdAward adAward, AdType adType) { }
    public void showVideo(AdAward adAward, AdType adType, Action<string>? call) => call?.Invoke("error");
}
