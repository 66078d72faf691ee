using System.Numerics;
using Tovik.Ad;
using Tovik.GameUI;
using Vardun.Engine;
using static Tovik.UI.ScreenKit;

namespace Tovik.UI;

/// <summary>The reward-ad buttons of the battle's end screens.</summary>
public static class AdButtons
{
    public const string LoseConfigId = "lose_gold";

    /// <summary>The lose screen's offer: a video for consolation gold, under its panel.</summary>
    public static void OnLose(GameUIStateLose lose, GameObject panel)
    {
        var button = Button(panel, "AdBtn", "UI/Button_Yellow", "Public/status_icon_coin", "Video: +100 gold", null,
            Bottom, new Vector2(520f, 100f), new Vector2(0f, -130f), null);
        lose.AdBtn = button;
        var ad = button.GameObject.AddComponent<AdBtn>();
        ad.configId = LoseConfigId;
        button.OnClick.AddListener(ad.Click);
        lose.adBtn = ad;
        button.GameObject.SetActive(false);
    }
}
