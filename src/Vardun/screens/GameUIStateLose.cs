/*
 * Entering shows the defeat panel and ad button, sets the shared game state to LOSE and sends a
 * "lose" event with the player's level. GateStands chooses the text, so it has to read the gate
 * while the battle still stands, before END or READY clears the field. Each way out raises a
 * machine event: the menu button END, Restart INIT, MainMenu and closeCall READY.
 */
using System.Globalization;
using Tovik.Ad;
using Tovik.Data;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.GameUI;

/// <summary>The player's gate fell. Grants nothing itself; the ad button has its own award.</summary>
public class GameUIStateLose : GameUIStateBase
{
    public GameObject? loseCanvas;
    public Text? StateTxt;
    public Text? GoldTipTxt;
    public Button? MenuBtn;
    public Button? AdBtn;
    public GameObject? Show;
    public AdBtn? adBtn;
    public ConfirmAlert? confirmAlert;

    public const string GateFallen = "Your gate has fallen";
    public const string LeftBattle = "You left the battle";

    public override string GetStateName() => LOSE;

    protected override void Start()
    {
        if (MenuBtn != null) MenuBtn.OnClick.AddListener(ToEnd);
    }

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        if (Show != null) Show.SetActive(true);
        if (adBtn != null) adBtn.Show("");
        var data = GameDataManager.Instance;
        if (data != null) data.state = GameStateEnum.LOSE;
        Log.Info("GameUIStateLose");
        // ending the battle from the pause alert also lands here, with the gate still standing
        if (StateTxt != null) StateTxt.Content = GateStands() ? LeftBattle : GateFallen;
        if (loseCanvas != null) loseCanvas.SetActive(true);
        // Level 0 is sent when there is no UserDataManager.
        int level = UserDataManager.Instance?.GetPlayer().level ?? 0;
        NativeManager.Instance.sendEvent("lose", level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A gate that is missing, flagged isRemove or at 0 hp or less counts as fallen; one with 1 hp
    /// left gives the LeftBattle text.
    /// </summary>
    private static bool GateStands()
    {
        var gate = Tovik.Game.GameUnitManager.Instance?.playerGate;
        return gate != null && !gate.isRemove && gate.hp > 0;
    }

    public void Restart() => ToInit();

    public void MainMenu() => ToReady();

    public void closeCall(string name) => ToReady();

    public override void OnExit()
    {
        base.OnExit();
        if (Show != null) Show.SetActive(false);
        if (loseCanvas != null) loseCanvas.SetActive(false);
    }
}
