using Vardun.Engine;

namespace Tovik.UI;

// Stand-in for the tutorial hooks: the flow and units stand-ins joined so both compile together.
public class HelpEvent : MonoBehaviour
{
    public static HelpEvent? Instance;
    public Action? OnUnit;
    public Action? OnUnitSelect;
    public Action? OnGrad;
    public void OnUnitPlayer() { }
    public void OnAtk() { }
}
