using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>The recruitment bar's template "Prefab/UI/Pop/UnitsPop": a list of cards made from one card template.</summary>
public static class UnitsPopTemplate
{
    public static readonly Prefab Card = new("UnitsItem", BuildCard);
    public static readonly Prefab Bar = new("UnitsPop", BuildBar);

    public static void Register()
    {
        if (!Resources.IsRegistered(UIManager.UnitsPopPath)) Resources.Register(UIManager.UnitsPopPath, Bar);
    }

    private static void BuildBar(GameObject root)
    {
        root.AddComponent<UnitsPop>();
        var list = GameObject.Create("LoopScrollRect", root.Transform, true);
        list.AddComponent<LoopScrollRect>().cellTemplate = Card;
    }

    private static void BuildCard(GameObject root)
    {
        var item = root.AddComponent<UnitsItem>();
        item.bg = root.AddComponent<Image>();
        item.icon = GameObject.Create("icon", root.Transform, true).AddComponent<Image>();
        item.processIcon = GameObject.Create("processIcon", root.Transform, false).AddComponent<Image>();
        item.processIcon.Type = ImageType.Filled;
        item.titleText = GameObject.Create("titleText", root.Transform, true).AddComponent<Text>();
        root.AddComponent<Button>().OnClick.AddListener(item.ClickSelect);
    }
}
