using Vardun.Engine;

namespace Tovik.UI;

// The HUD. The player state refreshes it when one exists; the screens fill in the rest.
public class UICommon : MonoBehaviour
{
    public static UICommon? Instance;
    public void Refresh() { }
}
