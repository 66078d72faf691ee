/*
 * Assembles a fixed widget tree that puts the UI renderer through its cases: plain, sliced, filled
 * and gray images, tints, and text with symbols outside ASCII. Build makes the canvas and passes
 * its transform to one method per screen area, each of which hangs its widgets on it through
 * PreviewKit. The areas share no state and find their place by their own anchor, so one can be
 * changed without moving the others. Numbers and captions are literals, so a bar's amount and the
 * text beside it must be kept in step by hand.
 */
using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.UI;
using static Vardun.Desktop.UiRender.PreviewKit;

namespace Vardun.Desktop.UiRender;

/// <summary>A battle HUD made of every kind of widget the renderer draws; built only for the preview picture.</summary>
internal static class PreviewScreen
{
    private static readonly Color Khaki = new(0.93f, 0.87f, 0.68f);
    private static readonly Color Dim = new(0.75f, 0.78f, 0.8f);

    public static Canvas Build()
    {
        // The root carries both the Canvas and its scaler; the returned canvas is the caller's
        // handle on the whole tree.
        var root = new GameObject("PreviewCanvas");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var t = root.Transform;
        TopLeftStatus(t);
        GateBars(t);
        TopRightButtons(t);
        Cards(t);
        GrainBox(t);
        Skills(t);
        Popup(t);
        return canvas;
    }

    private static void TopLeftStatus(Transform t)
    {
        // The contents are children of the panel, so their offsets count from its corner and they
        // move along with it.
        var box = Img(t, "UI/PanelDark", TopLeft, new Vector2(16, -16), new Vector2(560, 150), ImageType.Sliced).Transform;
        Img(box, "Public/status_icon_coin", TopLeft, new Vector2(16, -12), new Vector2(56, 56));
        // The coin spans 16 to 72 and its number starts at 80; the gem and its number repeat the
        // same gap of 8 at 280 and 344.
        Label(box, "12,450", 34, TopLeft, new Vector2(80, -12), new Vector2(180, 56), TextAnchor.MiddleLeft, Khaki, bold: true);
        Img(box, "Public/status_gem", TopLeft, new Vector2(280, -12), new Vector2(56, 56));
        Label(box, "320", 34, TopLeft, new Vector2(344, -12), new Vector2(150, 56), TextAnchor.MiddleLeft, Khaki, bold: true);
        var badge = Img(box, "UI/Round", TopLeft, new Vector2(16, -80), new Vector2(56, 56));
        badge.Color = new Color(0.2f, 0.45f, 0.8f);
        // The numeral is a single character, one of the extras GlyphSet bakes into the font. As a
        // child with the badge's size it stays centred on it.
        Label(badge.Transform, "Ⅲ", 30, Centre, Vector2.Zero, new Vector2(56, 56), bold: true);
        Label(box, "Lv 12", 26, TopLeft, new Vector2(80, -78), new Vector2(100, 30), TextAnchor.MiddleLeft);
        // The bar runs from 80 to 480, which leaves 8 units before the percentage at 488.
        Bar(box, "UI/BarFill_Blue", TopLeft, new Vector2(80, -110), new Vector2(400, 24), 0.65f);
        Label(box, "65%", 22, TopLeft, new Vector2(488, -106), new Vector2(70, 30), TextAnchor.MiddleLeft, Dim);
    }

    private static void GateBars(Transform t)
    {
        Img(t, "UI/Icon_Swords", Top, new Vector2(0, -14), new Vector2(64, 64));
        // With the top centre as pivot, a 400-wide bar at -250 spans -450 to -50 and its twin 50
        // to 450. The gap of 100 between them holds the 64-wide swords.
        Bar(t, "UI/BarFill_Red", Top, new Vector2(-250, -30), new Vector2(400, 34), 0.82f);
        // Same anchor, offset and size as the bar, so the caption is centred on it.
        Label(t, "Enemy Gate  82%", 22, Top, new Vector2(-250, -30), new Vector2(400, 34));
        Bar(t, "UI/BarFill_Green", Top, new Vector2(250, -30), new Vector2(400, 34), 0.45f);
        Label(t, "Our Gate  45%", 22, Top, new Vector2(250, -30), new Vector2(400, 34));
        var boss = Bar(t, "UI/BarFill_Purple", Top, new Vector2(0, -86), new Vector2(600, 26), 0.7f);
        Label(t, "Warlord", 20, Top, new Vector2(0, -84), new Vector2(600, 30), color: Khaki);
        // The boss bar begins at -300 and this 44-wide picture ends at -308, just left of it.
        Img(t, "Units/enemy_3501", Top, new Vector2(-330, -78), new Vector2(44, 44));
        _ = boss;
    }

    private static void TopRightButtons(Transform t)
    {
        string[] icons = { "UI/Icon_Auto", "UI/Icon_Speed", "UI/Icon_Pause" };
        string[] hints = { "A", "F", "P" };
        for (int i = 0; i < 3; i++)
        {
            // Buttons run from right to left: a step of 104 is the width of 92 plus a gap of 12,
            // giving -16, -120 and -224. Only the first is green, as if switched on.
            var b = Img(t, i == 0 ? "UI/Button_Green" : "UI/Button_Gray", TopRight, new Vector2(-16 - i * 104, -16), new Vector2(92, 92), ImageType.Sliced).Transform;
            Img(b, icons[i], Centre, new Vector2(0, 8), new Vector2(48, 48));
            // The speed button alone shows a multiplier, in the corner opposite its key hint.
            if (i == 1) Label(b, "×2", 20, BottomLeft, new Vector2(8, 4), new Vector2(40, 24), TextAnchor.LowerLeft, Khaki, bold: true);
            Label(b, hints[i], 18, BottomRight, new Vector2(-8, 4), new Vector2(24, 24), TextAnchor.LowerRight, Khaki);
        }
    }

    private static void Cards(Transform t)
    {
        // Both arrays are read by the same index and need one entry per card, six in all.
        string[] units = { "engineer_a", "gunner_a", "gunner_b", "infantry_a", "infantry_b", "machinegun_a" };
        int[] cost = { 40, 60, 90, 70, 80, 150 };
        for (int i = 0; i < 6; i++)
        {
            // One card per state: the third is selected, the fifth is cooling down and the sixth
            // is gray.
            bool selected = i == 2, gray = i == 5;
            // Steps of 160 leave 12 between cards 148 wide, and centres from -400 to 400 keep the
            // row in the middle. The selected card sits at 30 instead of 16, so it stands out
            // above the others.
            var card = Img(t, selected ? "UI/Inventory_Slot_Background" : "UI/Inventory_Slots_Background", Bottom,
                new Vector2(-400 + i * 160, 16 + (selected ? 14 : 0)), new Vector2(148, 186), ImageType.Sliced);
            // Gray is read per image and is not handed down to children, so card, portrait and
            // grain icon are set separately. The cost shows the state by turning red.
            card.Gray = gray;
            var c = card.Transform;
            var portrait = Img(c, "Units/" + units[i], Top, new Vector2(0, -12), new Vector2(118, 118));
            portrait.Gray = gray;
            var grain = Img(c, "UI/Icon_Grain", BottomLeft, new Vector2(22, 8), new Vector2(34, 34));
            grain.Gray = gray;
            Label(c, cost[i].ToString(), 28, BottomLeft, new Vector2(58, 8), new Vector2(80, 36), TextAnchor.MiddleLeft,
                gray ? new Color(0.9f, 0.35f, 0.3f) : Khaki, bold: true);
            Label(c, (i + 1).ToString(), 18, TopLeft, new Vector2(10, -8), new Vector2(24, 24), TextAnchor.UpperLeft, Dim);
            if (i == 4)
            {
                // Covers the whole card with black at 60% opacity. At 0.62 the fill is partial, so
                // ImageDrawer takes its radial path; 0 would draw nothing and 1 a plain quad.
                var sweep = Img(c, "UI/White", Centre, Vector2.Zero, new Vector2(148, 186), ImageType.Filled);
                sweep.FillMethod = FillMethod.Radial360;
                sweep.FillAmount = 0.62f;
                sweep.Color = new Color(0f, 0f, 0f, 0.6f);
                Label(c, "3.1", 34, Centre, new Vector2(0, 16), new Vector2(120, 50), bold: true);
            }
            // The frame is 12 larger than the card both ways, so it shows 6 beyond each edge; as a
            // child it rises with the card.
            if (selected) Img(c, "UI/Frame_Select", Centre, Vector2.Zero, new Vector2(160, 198), ImageType.Sliced);
        }
    }

    private static void GrainBox(Transform t)
    {
        var box = Img(t, "UI/Panel", BottomLeft, new Vector2(16, 16), new Vector2(420, 150), ImageType.Sliced).Transform;
        Img(box, "UI/Icon_Grain", TopLeft, new Vector2(18, -18), new Vector2(60, 60));
        Label(box, "Grain 120 / 300", 26, TopLeft, new Vector2(86, -20), new Vector2(300, 34), TextAnchor.MiddleLeft, Khaki);
        // 0.4 is the 120 of 300 written in the label above it.
        Bar(box, "UI/BarFill_Gold", TopLeft, new Vector2(86, -58), new Vector2(310, 22), 0.4f);
        // 384 is the box width of 420 less a margin of 18 on both sides.
        var up = Img(box, "UI/Button_Green", BottomLeft, new Vector2(18, 14), new Vector2(384, 52), ImageType.Sliced).Transform;
        Img(up, "UI/Icon_Upgrade", Left, new Vector2(10, 0), new Vector2(36, 36));
        // The arrow and the numeral are also among GlyphSet's extras.
        Label(up, "Upgrade ↑  Lv Ⅲ   200", 24, Centre, new Vector2(14, 0), new Vector2(340, 44), bold: true);
    }

    private static void Skills(Transform t)
    {
        string[] icons = { "Skill/arrow", "Skill/stone", "Skill/defence" };
        string[] keys = { "Q", "W", "E" };
        for (int i = 0; i < 3; i++)
        {
            // Icons 120 high at steps of 140 leave gaps of 20, with centres at 150, 10 and -130
            // from the middle of the right edge.
            var s = Img(t, icons[i], Right, new Vector2(-20, 150 - i * 140), new Vector2(120, 120)).Transform;
            if (i == 1)
            {
                // The middle skill alone is cooling down. Its round shade is 112 wide on a 120
                // icon, so a rim of 4 stays uncovered.
                var cd = Img(s, "UI/Round", Centre, Vector2.Zero, new Vector2(112, 112), ImageType.Filled);
                cd.FillMethod = FillMethod.Radial360;
                cd.FillAmount = 0.35f;
                cd.Color = new Color(0f, 0f, 0f, 0.62f);
            }
            // The positive X and negative Y push the badge 4 units out over the icon's lower right
            // corner. Its count runs 3, 2, 1 down the column.
            var charge = Img(s, "UI/Round", BottomRight, new Vector2(4, -4), new Vector2(40, 40));
            charge.Color = new Color(0.75f, 0.2f, 0.18f);
            Label(charge.Transform, (3 - i).ToString(), 22, Centre, Vector2.Zero, new Vector2(40, 40), bold: true);
            Label(s, keys[i], 20, TopLeft, new Vector2(-6, 6), new Vector2(30, 30), TextAnchor.MiddleCenter, Khaki, bold: true);
        }
    }

    private static void Popup(Transform t)
    {
        var p = Img(t, "UI/Panel", Centre, new Vector2(0, 90), new Vector2(640, 300), ImageType.Sliced).Transform;
        // Raised by 24 above the panel's top edge, so 46 of its 70 units overlap the panel.
        var head = Img(p, "UI/Header", Top, new Vector2(0, 24), new Vector2(420, 70), ImageType.Sliced).Transform;
        // The exclamation mark is the full-width form, which the font lacks and GlyphSet.Fold
        // turns into the ASCII one.
        Label(head, "WAVE Ⅲ！", 40, Centre, Vector2.Zero, new Vector2(400, 64), bold: true);
        Label(p, "A boss is coming. Soldiers' attack ↑ 15% while the banner stands.", 24, Top, new Vector2(0, -70),
            new Vector2(560, 100), TextAnchor.MiddleCenter, Khaki);
        // At -130 and 130 the two 220-wide buttons leave 40 between them, symmetric about the
        // panel's centre.
        var ok = Img(p, "UI/Button_Green", Bottom, new Vector2(-130, 28), new Vector2(220, 72), ImageType.Sliced).Transform;
        Label(ok, "Fight", 30, Centre, Vector2.Zero, new Vector2(200, 60), bold: true);
        var no = Img(p, "UI/Button_Red", Bottom, new Vector2(130, 28), new Vector2(220, 72), ImageType.Sliced).Transform;
        Label(no, "Retreat", 30, Centre, Vector2.Zero, new Vector2(200, 60), bold: true);
        Img(p, "UI/Icon_Lock", TopRight, new Vector2(-20, -20), new Vector2(44, 44));
    }
}
