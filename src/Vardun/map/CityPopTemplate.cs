/*
 * Builds the city pop-up in code and wires its labels and buttons to a CityPop component. The
 * texts start empty, because CityPop.SetData writes them once the pop-up is shown for a city.
 */
using System.Numerics;
using Vardun.Assets;
using Vardun.Engine;
using Vardun.Engine.UI;
using Color = Vardun.Engine.UI.Color;
using static Tovik.UI.ScreenKit;

namespace Tovik.UI;

/// <summary>The city pop-up's template "Prefab/UI/Pop/CityPop": hourly gold, income waiting, collect and fight.</summary>
public static class CityPopTemplate
{
    public static readonly Prefab Pop = new(CityPop.PopName, BuildPop);

    public static void Register() => PopTemplates.RegisterOnce(Pop);

    private static void BuildPop(GameObject root)
    {
        var pop = root.AddComponent<CityPop>();
        var panel = PopTemplates.PopPanel(root, "", new Vector2(820f, 520f), pop.Close, out var title);
        // The panel's title carries the city's name, while the field called tittle is the line
        // with the hourly gold.
        pop.nameText = title;
        Image(panel, "coin", "Public/status_icon_coin", Color.White, Centre, new Vector2(80f, 80f), new Vector2(-300f, 90f)).RaycastTarget = false;
        pop.tittle = Label(panel, "tittle", "", 38, TextAnchor.MiddleLeft, Cream, Centre, new Vector2(520f, 70f), new Vector2(20f, 90f));
        pop.award = Label(panel, "award", "", 42, TextAnchor.MiddleCenter, GoldText, Centre, new Vector2(700f, 80f), new Vector2(0f, -10f));
        // CityPop keeps this button to switch it off while the city has no income. It spans -360
        // to -20 from the middle and the fight button 40 to 340, both inside the panel's 410 on
        // either side.
        pop.awardBtn = Button(panel, "AwardBtn", "UI/Button_Yellow", null, LocalizationKeys.CityIncome, null, Bottom,
            new Vector2(340f, 100f), new Vector2(-190f, 40f), pop.Award);
        Button(panel, "FightBtn", "UI/Button_Green", "UI/Icon_Swords", LocalizationKeys.Fight, null, Bottom,
            new Vector2(300f, 100f), new Vector2(190f, 40f), pop.Click);
    }
}
