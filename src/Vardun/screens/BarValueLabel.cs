using System.Globalization;
using Tovik.Health;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>Shows a bar's value as "current/max" (or current alone) and, for the grain bar, the upgrade price.</summary>
public class BarValueLabel : MonoBehaviour
{
    public Tovik.Health.EnergyBar? bar;
    public Text? text;
    public bool withMax = true;
    public Text? priceText;

    // The texts are made again only when what they show has changed.
    private int shownCurrent = int.MinValue, shownMax = int.MinValue, shownPrice = int.MinValue;

    protected override void Update()
    {
        if (bar != null && text != null && (bar.currentValue != shownCurrent || bar.maxValue != shownMax))
        {
            shownCurrent = bar.currentValue;
            shownMax = bar.maxValue;
            text.Content = withMax
                ? shownCurrent.ToString(CultureInfo.InvariantCulture) + "/" + shownMax.ToString(CultureInfo.InvariantCulture)
                : shownCurrent.ToString(CultureInfo.InvariantCulture);
        }
        if (priceText == null) return;
        var grain = GameDataManager.Instance?.configGrain;
        int price = grain == null || grain.upgrade <= 0 ? 0 : grain.upgrade;
        if (price == shownPrice) return;
        shownPrice = price;
        priceText.Content = price <= 0 ? "MAX" : price.ToString(CultureInfo.InvariantCulture);
    }
}
