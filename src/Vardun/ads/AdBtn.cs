using Vardun.Engine;

namespace Tovik.Ad;

// The reward-ad button; until the ad networks exist it only shows itself.
public class AdBtn : MonoBehaviour
{
    public void Show(string award) => GameObject.SetActive(true);
}
