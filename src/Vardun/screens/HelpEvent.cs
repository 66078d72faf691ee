using Vardun.Engine;

namespace Tovik.UI;

/// <summary>The tutorial's hooks: the game raises these events, and the tutorial's steps call helpStart and helpEnd.</summary>
public class HelpEvent : MonoBehaviour
{
    public static HelpEvent? Instance { get => World.Current.Instance<HelpEvent>(); set => World.Current.Instance<HelpEvent>() = value; }
    public Action? OnMove;
    public Action? OnUnit;
    public Action? OnUnitSelect;
    public Action? OnUnitPlayer;
    public Action? OnGrad;
    public Action? OnAtk;
    /// <summary>A battle skill was used; ours, for the tutorial's last step.</summary>
    public Action? OnSkill;

    private static readonly string[] Unmasked = { "move", "unitPlayer", "unit", "grad", "gradTip" };

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void helpStart(string s)
    {
        if (Array.IndexOf(Unmasked, s) < 0) UIManager.Instance?.setMaskBg(0f, 0f, false);
    }

    public void helpEnd(string s)
    {
        if (Array.IndexOf(Unmasked, s) >= 0) UIManager.Instance?.hideAlertBg();
        else UIManager.Instance?.setMaskBg(0f, 0f, false);
    }
}
