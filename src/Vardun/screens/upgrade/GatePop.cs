/*
 * Shows what the next gate level costs and sells it. next loads the gate's configuration and
 * paints the price, button and hit points for the player's current level. up works the price out
 * again, takes it, raises gateLevel and calls next to show the following step. Both get the
 * player's record from User, and up does nothing until next has found a configuration.
 */
using System.Globalization;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>The gate pop-up: the price of the next gate level and its purchase.</summary>
public class GatePop : MonoBehaviour
{
    public const string PopName = "GatePop";

    public ConfigCastle? configCastle;
    public Text? valueText;

    /// <summary>Our own: the gate's level and hit points now and after the purchase.</summary>
    public Text? levelText;
    public Button? upBtn;

    protected override void Start() => next();

    public void next()
    {
        configCastle = ConfigDataManager.Instance?.GetConfigCastle((int)CharacterTypeEnum.PLAYER_GATE);
        var user = User();
        if (configCastle == null || user == null) return;
        Log.Info("userData.gateLevel " + user.gateLevel);
        var price = UpgradePrice.At(configCastle.upgrade, user.gateLevel, configCastle.name);
        // A null price means there is nothing to buy at this level, so a dash is shown and the
        // button goes off.
        if (valueText != null) valueText.Content = price != null ? "gold " + price.evelInt().ToString(CultureInfo.InvariantCulture) : "—";
        if (upBtn != null) upBtn.Interactable = price != null;
        if (levelText != null)
        {
            int now = WarBattleUtil.getGateHp(GameAgentRole.PLAYER, user.gateLevel);
            // Only a preview: the level itself is raised in up.
            int then = WarBattleUtil.getGateHp(GameAgentRole.PLAYER, user.gateLevel + 1);
            levelText.Content = string.Create(CultureInfo.InvariantCulture, $"Level {user.gateLevel}   hp {now} → {then}");
        }
    }

    public void up()
    {
        var user = User();
        if (configCastle == null || user == null) return;
        // Priced from the record's level at the time of the press, not from the text on screen.
        var price = UpgradePrice.At(configCastle.upgrade, user.gateLevel, configCastle.name);
        if (price == null) return;
        // AddSub takes the gold and reports success; on failure the level stays as it was.
        if (!GameAward.AddSub(price))
        {
            if (UIManager.Instance != null) UIManager.Instance.ShowTip("Not  gold! " + price.evelInt().ToString(CultureInfo.InvariantCulture), null);
            return;
        }
        // From level 3 the player pays the price for level 3 and reaches 4, and next then shows
        // the price at 4 and the hit points of 4 and 5.
        user.gateLevel += 1;
        user.setDataUpdate();
        if (UICommon.Instance != null) UICommon.Instance.Refresh();
        next();
    }

    // the HUD's record, which is the one the store keeps
    private static UserData? User() => UICommon.Instance?.userData ?? UserDataManager.Instance?.GetPlayer();

    public void Close()
    {
        if (UIManager.Instance != null) UIManager.Instance.DestroyPop(GameObject.Name);
    }
}
