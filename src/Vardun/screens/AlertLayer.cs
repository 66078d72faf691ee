using Vardun.Engine;
using Vardun.Engine.UI;
using static Tovik.UI.ScreenKit;

namespace Tovik.UI;

/// <summary>The dimming (also the tutorial mask) and the layer the alerts open on, over everything of a screen.</summary>
public static class AlertLayer
{
    public const int SortingOrder = 20;

    public static void Build(UIManager ui, GameObject parent)
    {
        PopTemplates.Register();
        // the dimming sits under every canvas; pop-ups bring their own dimming over the screen they open on
        ui.AlertBg = Node("AlertBg", parent, false);
        Fill(ui.AlertBg).AddComponent<Image>().Color = Dim;
        var under = ui.AlertBg.AddComponent<Canvas>();
        under.OverrideSorting = true;
        under.SortingOrder = 0;
        ui.AlertBgChild = Node("AlertBgChild", ui.AlertBg);
        ui.alert = Fill(Node("alert", parent));
        var layer = ui.alert.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = SortingOrder;
    }
}
