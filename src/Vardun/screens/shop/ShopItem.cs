/*
 * Shows one good of the shop in a list cell and runs its purchase. ScrollCellIndex or SetItemData
 * stores the row and calls Bind, which parses the price and content and sets Price; a null Price
 * greys the picture and disables the price button. A press on that button runs ClickPay, which
 * compares the balance and asks for confirmation, and Ok then takes the price and grants the
 * content. ClickPay and Ok work from the fields Bind last wrote, so they do nothing on an unbound
 * cell.
 */
using System.Globalization;
using Tovik.Data;
using Vardun.Assets;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>One good of a shop page: its name, picture and price; the price button buys it after a confirmation.</summary>
public class ShopItem : MonoBehaviour
{
    public const string ConfirmTitle = "Are you sure to buy";
    public const string NoGold = "Not enough gold!";
    public const string NoDiamond = "Not enough diamond！";

    public int index;
    public Text? text;
    public Text? pay;
    public Image? itemIcon;
    public ConfigShop? model;
    public GameAward? gameAward;
    public GameAward? gamePay;
    public Button? payButton;
    public Image? payIcon;

    /// <summary>The price as a number; none when the row's price or content did not parse.</summary>
    public int? Price { get; private set; }

    public void ScrollCellIndex(int idx)
    {
        // Each cell reads its own page: the page made last may be another tab's.
        var page = GetComponentInParent<ShopPage>(true) ?? ShopPage.Instance;
        // With no page, or an index outside datas, the cell keeps the row and look it had.
        if (page == null || idx < 0 || idx >= page.datas.Count) return;
        index = idx;
        model = page.datas[idx];
        // Setting by key replaces an earlier cell for the same row, where Add would throw on a
        // second bind.
        page.itemMap[model] = this;
        Bind(model);
    }

    /// <summary>
    /// Binds a row given directly, without a page, so the cell is not entered in any page's
    /// itemMap.
    /// </summary>
    public void SetItemData(ConfigShop row, int idx)
    {
        index = idx;
        model = row;
        Bind(row);
    }

    private void Bind(ConfigShop row)
    {
        if (text != null) text.Content = row.name;
        gamePay = GameAward.parse(row.pay);
        gameAward = GameAward.parse(row.value);
        // Must follow both parses and come before the label, button and picture below, which take
        // their state from Price.
        Price = ReadPrice(row, gamePay, gameAward);
        if (pay != null) pay.Content = Price is int p ? PriceText(p) : "—";
        if (payButton != null) payButton.Interactable = Price != null;
        if (payIcon != null)
        {
            // A price that is neither gold nor diamonds hides the coin picture, but its number is
            // still shown.
            var coin = gamePay?.type switch { GameAwardType.GOLD => "Public/status_icon_coin", GameAwardType.Diamond => "Public/status_gem", _ => null };
            payIcon.GameObject.SetActive(coin != null);
            if (coin != null) ScreenKit.SetSprite(payIcon, coin);
        }
        if (itemIcon != null)
        {
            itemIcon.Gray = Price == null;
            var loader = LoxodonBundleManager.Instance;
            var icon = itemIcon;
            // The callback tests both the sprite and the picture, so a load that yields nothing
            // leaves the current picture in place.
            loader?.LoadSprite(row.resPath, sprite => { if (sprite != null && icon != null) icon.Sprite = sprite; });
        }
    }

    /// <summary>Prices above 10000 in tens of thousands with "W"; 10000 itself in full.</summary>
    public static string PriceText(int p) =>
        p > 10000 ? (p / 10000).ToString(CultureInfo.InvariantCulture) + "W" : p.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Checks run in order and only the first fault is logged. A price amount of "-5" parses but is
    /// refused, while "0" passes and makes the good free. A content amount must be a whole number
    /// only when its eval is empty.
    /// </summary>
    private static int? ReadPrice(ConfigShop row, GameAward? price, GameAward? content)
    {
        string? fault = null;
        if (price == null) fault = $"its price \"{row.pay}\" is not a reward";
        else if (content == null) fault = $"its content \"{row.value}\" is not a reward";
        else if (!int.TryParse(price.value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) || p < 0)
            fault = $"its price amount \"{price.value}\" is not a whole number of at least 0";
        else if (string.IsNullOrEmpty(content.eval) && !int.TryParse(content.value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            fault = $"its content amount \"{content.value}\" is not a whole number";
        else return p;
        Log.Error($"shop: good {row.id} \"{row.name}\" is shown disabled: {fault}");
        return null;
    }

    public void ClickItem() => Log.Info(model?.name);

    public void ClickPay()
    {
        if (model == null || gamePay == null || gameAward == null || Price is not int p) return;
        Log.Info(model.name);
        // Names what is bought, not what is paid, and is empty for contents other than gold or
        // diamonds.
        string word = gameAward.type switch { GameAwardType.GOLD => "gold", GameAwardType.Diamond => "diamond", _ => "" };
        var ui = UIManager.Instance;
        var player = UserDataManager.Instance?.GetPlayer();
        if (ui == null || player == null) return;
        // The comparison is strict: at a price of 500, a balance of 499 gets the tip and 500 goes
        // on. Prices of other types skip both checks, leaving AddSub in Ok to accept or refuse
        // them.
        if (gamePay.type == GameAwardType.GOLD && player.goldAmount < p)
        {
            ui.ShowTip(NoGold, null);
            return;
        }
        if (gamePay.type == GameAwardType.Diamond && player.diamondAmount < p)
        {
            ui.ShowTip(NoDiamond, null);
            return;
        }
        ui.ShowAlert(ConfirmTitle, word + " " + model.name, "cancel", "pay", null, Ok);
    }

    /// <summary>
    /// Runs as the callback of the alert shown by ClickPay. The price is taken first, and the
    /// content is granted only if AddSub reports success, so a refused payment gives nothing away.
    /// </summary>
    public void Ok(string s)
    {
        if (gamePay == null || gameAward == null || Price == null) return;
        if (!GameAward.AddSub(gamePay))
        {
            Log.Warning("shop: the price of " + model?.name + " could not be taken; nothing granted");
            return;
        }
        GameAward.Add(gameAward, false);
    }
}
