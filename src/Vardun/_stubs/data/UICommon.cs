using Vardun.Engine;

namespace Tovik.UI;

// Stand-in for the HUD: player state refreshes it when one exists.
public class UICommon : MonoBehaviour
{
    public static UICommon? Instance;
    public int refreshCount;

    public void Refresh() => refreshCount++;
}
