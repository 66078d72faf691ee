using Vardun.Engine;

namespace Tovik.UI;

// Stand-in for the tutorial hooks of the next issue.
public class HelpEvent : MonoBehaviour
{
    public static HelpEvent? Instance;
    public Action? OnUnit;
    public Action? OnUnitSelect;
    public Action? OnGrad;
}
