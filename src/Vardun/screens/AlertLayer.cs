using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.UI;
using static Tovik.UI.ScreenKit;

namespace Tovik.UI;

/// <summary>
/// The dimming behind pop-ups, which is also the tutorial's mask, and the layer the alerts open
/// on. The mask is a small node that moves to what a tutorial step points at; its child, the
/// dimming, keeps its place, and its hole lights up the widget there.
/// </summary>
public static class AlertLayer
{
    public const int SortingOrder = 20;
    public const string HoleName = "Hole";
    public static readonly Vector2 HoleSize = new(300f, 240f);
    private static readonly Color HoleGlow = new(1f, 0.85f, 0.35f, 0.45f);

    public static void Build(UIManager ui, GameObject parent)
    {
        PopTemplates.Register();
        // the dimming sits under every canvas; pop-ups bring their own dimming over the screen they open on
        ui.AlertBg = Place(Node("AlertBg", parent, false), Centre, HoleSize, Vector2.Zero);
        var under = ui.AlertBg.AddComponent<Canvas>();
        under.OverrideSorting = true;
        under.SortingOrder = -1;
        // far larger than any screen, so the dimming covers it wherever the mask moves
        ui.AlertBgChild = Place(Node("AlertBgChild", ui.AlertBg), Centre, new Vector2(8000f, 8000f), Vector2.Zero);
        ui.AlertBgChild.AddComponent<Image>().Color = Dim;
        var hole = Fill(Node(HoleName, ui.AlertBg, false)).AddComponent<Image>();
        hole.Color = HoleGlow;
        hole.RaycastTarget = false;

        ui.alert = Fill(Node("alert", parent));
        var layer = ui.alert.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = SortingOrder;
    }
}
