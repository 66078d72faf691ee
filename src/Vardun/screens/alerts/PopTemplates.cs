/*
 * Builds the widget trees of the alerts and the settings pop-up in code. Register files each
 * template with Resources under Root plus its name, and the builder given to a Prefab fills the
 * root object it receives. Builders follow one order: frame, alert component, panel, then labels
 * and buttons, whose references go into the component's fields. Widgets come from ScreenKit;
 * behaviour stays in the components.
 */
using System.Numerics;
using Tovik.Music;
using Vardun.Assets;
using Vardun.Engine;
using Vardun.Engine.UI;
using Color = Vardun.Engine.UI.Color;
using static Tovik.UI.ScreenKit;

namespace Tovik.UI;

/// <summary>The built-in templates of the alerts and of the settings pop-up, under "Prefab/UI/Pop/".</summary>
public static class PopTemplates
{
    public const string Root = "Prefab/UI/Pop/";

    public static readonly Prefab Confirm = new("ConfirmAlert", BuildConfirm);
    public static readonly Prefab Tip = new("TipAlert", BuildTip);
    public static readonly Prefab Award = new("AwardAlert", BuildAward);
    public static readonly Prefab Settings = new("SettingsPop", BuildSettings);
    public static readonly Prefab BoxAward = new("BoxAwardAlert", BuildBoxAward);

    /// <summary>
    /// Also registers the shop, sign and city templates, so this one call covers them too.
    /// </summary>
    public static void Register()
    {
        foreach (var p in new[] { Confirm, Tip, Award, Settings, BoxAward }) RegisterOnce(p);
        ShopTemplate.Register();
        SignTemplate.Register();
        CityPopTemplate.Register();
    }

    /// <summary>Registers a pop-up's template under its name, once.</summary>
    public static void RegisterOnce(Prefab pop)
    {
        // The first registration of a name stays, which makes repeated calls harmless.
        if (!Resources.IsRegistered(Root + pop.Name)) Resources.Register(Root + pop.Name, pop);
    }

    /// <summary>A pop-up's frame over the whole screen: the dimming, a titled panel and its close button.</summary>
    public static GameObject PopPanel(GameObject root, string title, Vector2 size, Action close, out Text titleText)
    {
        // The frame comes first, so the dimming layer is an earlier child of the root than the
        // panel.
        Frame(root);
        var panel = Panel(root, "Panel", title, size, out titleText);
        // Pivot and anchor are both the top right corner, so the offset of 20 pushes the button 20
        // units out over the panel's edges.
        Button(panel, "CloseBtn", "UI/Button_Red", "UI/Icon_Close", null, "Esc", TopRight, new Vector2(72f, 72f), new Vector2(20f, 20f), close);
        return panel;
    }

    private static GameObject Frame(GameObject root)
    {
        // The root is stretched first because the dimming layer takes its size from it. The layer
        // must stay a direct child named "Dim": TipAlert looks it up by that name to hide it.
        Fill(root);
        DimLayer(root);
        return root;
    }

    private static void BuildConfirm(GameObject root)
    {
        // The component is added before the buttons, since their handlers are bound to its
        // methods.
        var alert = Frame(root).AddComponent<ConfirmAlert>();
        var panel = Panel(root, "Panel", "", new Vector2(760f, 440f), out var title);
        alert.titleText = title;
        alert.contentText = Label(panel, "Content", "", 40, TextAnchor.MiddleCenter, Cream, Centre, new Vector2(660f, 180f), new Vector2(0f, 40f));
        // Captions are empty, not null: a null caption would make Button leave out the "Text"
        // child that is looked up below. At 280 wide and 170 to each side, the two buttons leave a
        // gap of 60 between them.
        var cancel = Button(panel, "CancelBtn", "UI/Button_Red", null, "", "Esc", Bottom, new Vector2(280f, 100f), new Vector2(-170f, 50f), alert.Close);
        var ok = Button(panel, "OkBtn", "UI/Button_Green", null, "", "Space", Bottom, new Vector2(280f, 100f), new Vector2(170f, 50f), alert.Ok);
        // Hands the caption labels to the alert, so the wording can be set for each question.
        alert.canText = cancel.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        alert.okText = ok.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Text>();
    }

    private static void BuildTip(GameObject root)
    {
        var tip = Frame(root).AddComponent<TipAlert>();
        var panel = Panel(root, "Panel", "Tips", new Vector2(700f, 400f), out _);
        tip.contentTxt = Label(panel, "Content", "", 40, TextAnchor.MiddleCenter, Cream, Centre, new Vector2(620f, 170f), new Vector2(0f, 30f));
        Button(panel, "OkBtn", "UI/Button_Green", null, LocalizationKeys.Ok, "Space", Bottom, new Vector2(280f, 100f), new Vector2(0f, 50f), tip.Ok);
        // Has no key hint, unlike the other close buttons here. Both buttons of a tip end in
        // TipAlert.Ok, this one by way of Close.
        Button(panel, "CloseBtn", "UI/Button_Red", "UI/Icon_Close", null, null, TopRight, new Vector2(72f, 72f), new Vector2(20f, 20f), tip.Close);
    }

    private static void BuildAward(GameObject root)
    {
        var award = Frame(root).AddComponent<AwardAlert>();
        var panel = Panel(root, "Panel", LocalizationKeys.Reward, new Vector2(640f, 480f), out _);
        // Built without a sprite, because the picture depends on the award; award.icon is the
        // handle for setting it.
        award.icon = Image(panel, "icon", null, Color.White, Centre, new Vector2(120f, 120f), new Vector2(0f, 100f));
        award.contentTxt = Label(panel, "Content", "", 54, TextAnchor.MiddleCenter, GoldText, Centre, new Vector2(560f, 80f), new Vector2(0f, -5f));
        Button(panel, "OkBtn", "UI/Button_Green", null, LocalizationKeys.Ok, "Space", Bottom, new Vector2(280f, 100f), new Vector2(0f, 40f), award.Ok);
    }

    private static void BuildBoxAward(GameObject root)
    {
        var box = Frame(root).AddComponent<BoxAwardAlert>();
        var panel = Panel(root, "Panel", LocalizationKeys.BoxAward, new Vector2(720f, 500f), out _);
        box.icon = Image(panel, "icon", "Public/status_icon_coin", Color.White, Centre, new Vector2(110f, 110f), new Vector2(-90f, 80f));
        // Aligned left so the number starts beside the coin: the icon ends at x -35 and this box
        // begins at -30. The "0" stands until updateContent writes the amount.
        box.contentTxt = Label(panel, "Content", "0", 60, TextAnchor.MiddleLeft, GoldText, Centre, new Vector2(240f, 100f), new Vector2(90f, 80f));
        // This wording stays on screen when updateContent gets a null or empty tip.
        box.contentTip = Label(panel, "Tip", "Watch a video for twice the gold", 32, TextAnchor.MiddleCenter, Cream, Centre, new Vector2(640f, 60f), new Vector2(0f, -20f));
        Button(panel, "OkBtn", "UI/Button_Green", null, LocalizationKeys.Collect, "Space", Bottom, new Vector2(280f, 100f), new Vector2(-160f, 40f), box.Ok);
        Button(panel, "OkAdBtn", "UI/Button_Yellow", null, LocalizationKeys.CollectDouble, null, Bottom, new Vector2(280f, 100f), new Vector2(160f, 40f), box.OkAd);
        Button(panel, "CloseBtn", "UI/Button_Red", "UI/Icon_Close", null, "Esc", TopRight, new Vector2(72f, 72f), new Vector2(20f, 20f), box.Close);
    }

    private static void BuildSettings(GameObject root)
    {
        var pop = Frame(root).AddComponent<SettingsPop>();
        var panel = Panel(root, "Panel", LocalizationKeys.Settings, new Vector2(720f, 520f), out _);
        // The returned label is the switch's state as well as its text: SettingsPop.Flip reads it
        // to decide the next value. The rows are 140 units apart and 90 high, which leaves 50
        // between them.
        pop.bgText = SwitchRow(panel, "Music", LocalizationKeys.Music, 80f, pop.BgMusic);
        pop.effText = SwitchRow(panel, "Effects", LocalizationKeys.Effects, -60f, pop.EffMusic);
        Button(panel, "CloseBtn", "UI/Button_Red", "UI/Icon_Close", null, "Esc", TopRight, new Vector2(72f, 72f), new Vector2(20f, 20f), pop.Close);
    }

    /// <summary>
    /// Builds a caption and a switch button at height y, and returns the button's label for the
    /// pop-up to read and write.
    /// </summary>
    private static Text SwitchRow(GameObject panel, string name, string caption, float y, Action flip)
    {
        Label(panel, name + "Label", caption, 40, TextAnchor.MiddleLeft, Cream, Centre, new Vector2(380f, 90f), new Vector2(-110f, y));
        // No handler is passed, because the one added below needs the label, which exists only
        // once the button is built.
        var button = Button(panel, name + "Btn", "UI/Button_Blue", null, SettingsPop.On, null, Centre, new Vector2(200f, 90f), new Vector2(170f, y), null);
        // The lookup can't fail as long as a caption is passed above, since that is what creates
        // the "Text" child.
        var label = button.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        button.OnClick.AddListener(() =>
        {
            // Must run first: the face is chosen from the label's text after the flip, blue for
            // "ON" and gray for anything else.
            flip();
            var face = button.GetComponent<Image>();
            if (face != null) SetSprite(face, label.Content == SettingsPop.On ? "UI/Button_Blue" : "UI/Button_Gray");
        });
        return label;
    }
}
