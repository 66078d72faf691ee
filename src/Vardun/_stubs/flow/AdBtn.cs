using Vardun.Engine;

namespace Tovik.Ad;

// Stand-in for the reward-ad button of a later issue.
public class AdBtn : MonoBehaviour
{
    public void Show(string award) => GameObject.SetActive(true);
}
