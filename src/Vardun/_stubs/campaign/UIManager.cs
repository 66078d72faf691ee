using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

// Stand-in for the screen manager: only what the splash, the loader and the campaign map touch.
public class UIManager : MonoBehaviour
{
    public static UIManager? Instance;
    public Canvas? ready;

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void ShowTip(string content, Action<string>? closeCall)
    {
        Log.Info("TipAlert");
    }
}
