/*
 * Builds the sign-in pop-up in code: a panel, a card for each entry of Days, and the two buttons
 * wired to SignPop.sign and SignPop.signAd. Card creates a SignItem with its day's reward, and
 * BuildPop adds the items in day order, so a position in pop.items is the day index SignPop works
 * with. Register passes the pop-up to PopTemplates.
 */
using System.Globalization;
using System.Numerics;
using Tovik.Data;
using Vardun.Assets;
using Vardun.Engine;
using Vardun.Engine.UI;
using Color = Vardun.Engine.UI.Color;
using static Tovik.UI.ScreenKit;

namespace Tovik.UI;

/// <summary>The sign-in's template "Prefab/UI/Pop/SignPop": seven day cards, the sign button and the video button.</summary>
public static class SignTemplate
{
    public static readonly Vector2 CardSize = new(180f, 250f);

    /// <summary>The seven days' rewards; the seventh is the big one.</summary>
    public static readonly (GameAwardType type, string value)[] Days =
    [
        (GameAwardType.GOLD, "200"), (GameAwardType.GOLD, "300"), (GameAwardType.Diamond, "5"), (GameAwardType.GOLD, "500"),
        (GameAwardType.GOLD, "800"), (GameAwardType.Diamond, "10"), (GameAwardType.Diamond, "30"),
    ];

    public static readonly Prefab Pop = new(SignPop.PopName, BuildPop);

    public static void Register() => PopTemplates.RegisterOnce(Pop);

    private static void BuildPop(GameObject root)
    {
        var pop = root.AddComponent<SignPop>();
        var panel = PopTemplates.PopPanel(root, LocalizationKeys.SignTitle, new Vector2(1520f, 620f), pop.Close, out _);
        // Centres the row on the panel. With seven cards the step is 180 + 20 = 200 and first is
        // -(6 × 200) / 2 = -600, so the cards run from -600 to 600 and span 1380 of the panel's
        // 1520.
        float step = CardSize.X + 20f, first = -(Days.Length - 1) * step / 2f;
        // The number of days has to agree with SignRecord.CycleDays: an eighth card would never be
        // reached, and with fewer than seven a day could be signed without a reward.
        for (int i = 0; i < Days.Length; i++)
            pop.items.Add(Card(panel, i, new Vector2(first + i * step, 40f)));
        pop.signBtn = Button(panel, "SignBtn", "UI/Button_Green", null, LocalizationKeys.Sign, null, Bottom, new Vector2(300f, 100f),
            new Vector2(-200f, 40f), pop.sign);
        pop.signAdBtn = Button(panel, "SignAdBtn", "UI/Button_Yellow", null, LocalizationKeys.DoubleWithVideo, null, Bottom, new Vector2(400f, 100f),
            new Vector2(200f, 40f), pop.signAd);
    }

    private static SignItem Card(GameObject panel, int day, Vector2 at)
    {
        var (type, value) = Days[day];
        // The day counts from 0, while the name and caption count from 1.
        var card = Image(panel, "Day" + (day + 1), "UI/PanelDark", Color.White, Centre, CardSize, at);
        card.Type = ImageType.Sliced;
        var item = card.GameObject.AddComponent<SignItem>();
        // SignItem.setData writes awardValue into the label on each flush, so the amount must be
        // stored here as well as shown below.
        item.awardType = type;
        item.awardValue = value;
        // Reaches 8 past the card on each side, within the gap of 20 to its neighbour.
        // SignPop.flush then decides which card shows it.
        var frame = Image(card.GameObject, "today", "UI/Frame_Select", Color.White, Centre, CardSize + new Vector2(16f, 16f), Vector2.Zero);
        frame.RaycastTarget = false;
        frame.Type = ImageType.Sliced;
        item.todayFrame = frame;
        Label(card.GameObject, "day", "Day " + (day + 1).ToString(CultureInfo.InvariantCulture), 30, TextAnchor.MiddleCenter, Cream, Top,
            new Vector2(170f, 44f), new Vector2(0f, -10f));
        // Any type other than Diamond gets the coin, so a day with a new reward type needs its own
        // case here.
        var icon = type == GameAwardType.Diamond ? "Public/status_gem" : "Public/status_icon_coin";
        Image(card.GameObject, "icon", icon, Color.White, Centre, new Vector2(90f, 90f), new Vector2(0f, 10f)).RaycastTarget = false;
        item.valueText = Label(card.GameObject, "value", value, 36, TextAnchor.MiddleCenter, GoldText, Bottom, new Vector2(170f, 50f), new Vector2(0f, 14f));
        var ok = Image(card.GameObject, "ok", "UI/Icon_Check", Color.White, Centre, new Vector2(110f, 110f), new Vector2(0f, 10f));
        ok.RaycastTarget = false;
        // Hidden until setData or setEnd shows it for a signed day.
        ok.GameObject.SetActive(false);
        item.ok = ok;
        return item;
    }
}
