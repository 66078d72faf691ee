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

    protected override void Update()
    {
        if (bar != null && text != null)
            text.Content = withMax
                ? bar.currentValue.ToString(CultureInfo.InvariantCulture) + "/" + bar.maxValue.ToString(CultureInfo.InvariantCulture)
                : bar.currentValue.ToString(CultureInfo.InvariantCulture);
        if (priceText == null) return;
        var grain = GameDataManager.Instance?.configGrain;
        priceText.Content = grain == null || grain.upgrade <= 0 ? "MAX" : grain.upgrade.ToString(CultureInfo.InvariantCulture);
    }
}
