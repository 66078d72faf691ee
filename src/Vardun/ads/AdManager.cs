using Vardun.Engine;

namespace Tovik.Ad;

// The ad networks are not built yet: no ad can be shown, and callers take the "error" path.
public class AdManager : MonoBehaviour
{
    public static AdManager? Instance { get => World.Current.Instance<AdManager>(); set => World.Current.Instance<AdManager>() = value; }
    public virtual void loadVideo(AdAward adAward, AdType adType) { }
    public virtual void showVideo(AdAward adAward, AdType adType, Action<string>? call) => call?.Invoke("error");
}
