using Vardun.Engine;

namespace Tovik.UI;

// Stand-in until the tutorial hooks land (kept compatible with the screens' stand-in).
public class HelpEvent : MonoBehaviour
{
    public static HelpEvent? Instance;
    public Action? OnMove;
    public Action? OnUnit;
    public Action? OnUnitSelect;
    public Action? OnUnitPlayer;
    public Action? OnGrad;
    public Action? OnAtk;
}
