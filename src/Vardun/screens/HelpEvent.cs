using Vardun.Engine;

namespace Tovik.UI;

// Hooks the tutorial listens to; unset until tutorials are authored.
public class HelpEvent : MonoBehaviour
{
    public static HelpEvent? Instance { get => World.Current.Instance<HelpEvent>(); set => World.Current.Instance<HelpEvent>() = value; }
    public Action? OnMove;
    public Action? OnUnit;
    public Action? OnUnitSelect;
    public Action? OnUnitPlayer;
    public Action? OnGrad;
    public Action? OnAtk;
}
