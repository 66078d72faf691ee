using Tovik.Data;
using Vardun.Engine;

// Stand-in for the HUD; replaced at merge.
public class UICommon : MonoBehaviour
{
    public static UICommon? Instance;
    public GamePlayerGold? boxAwardGold;
    public UserData? userData;
}
