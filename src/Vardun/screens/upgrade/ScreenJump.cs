using Tovik.GameUI;
using Vardun.Engine;

namespace Tovik.UI;

/// <summary>
/// Opens one screen of the battle scene once it is up, for pictures and quick looks: "ready", a
/// pop-up name ("UnitLevelPop", "WallLevelPop", "GatePop", "SettingsPop") or "BoxAwardAlert"
/// (opened once the room's box holds a few coins). Each step goes through the screen's own button.
/// </summary>
public class ScreenJump : MonoBehaviour
{
    public static readonly string[] Names = { "ready", UnitsLevelPop.PopName, WallLevelPop.PopName, GatePop.PopName, "SettingsPop", "BoxAwardAlert" };
    public const int BoxCoins = 2;

    public string target = "ready";
    private bool opened;

    /// <summary>Arms a jump for the first battle screen of this world.</summary>
    public static void Arm(string name)
    {
        var go = new GameObject("ScreenJump");
        go.AddComponent<ScreenJump>().target = name;
        DontDestroyOnLoad(go);
    }

    protected override void Update()
    {
        if (opened) return;
        var ui = UIManager.Instance;
        var state = ui?.getUiState();
        if (ui == null || state == null || ui.ready?.Transform.Find(CanvasView.WidgetsName) == null) return;
        if (state == GameUIStateBase.RUN)
        {
            if (ui.unitsPop == null) return;
            ui.eixt();
        }
        if (ui.getUiState() != GameUIStateBase.Ready) return;
        var hud = UICommon.Instance;
        switch (target)
        {
            case "ready":
                break;
            case "BoxAwardAlert":
                if (hud?.boxAwardGold == null || hud.boxAwardText?.Content is null or "0" or "1") return;
                Press("BoxAwardBtn");
                break;
            case "SettingsPop":
                Press("SettingsBtn");
                break;
            case "GatePop":
                Press("GateBtn");
                break;
            default:
                Press(target.Replace("Pop", "Btn"));
                break;
        }
        opened = true;
        Destroy(GameObject);
    }

    private static void Press(string button)
    {
        var go = GameObject.Find(button);
        if (go?.GetComponent<Vardun.Engine.UI.Button>()?.Press() != true) Log.Warning("screen jump: no button " + button);
    }
}
