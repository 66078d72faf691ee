/*
 * Builds the object trees of the recruitment bar and of its cards in code, in place of prefab
 * assets. Register puts the bar under the path UIManager uses; the bar holds a scroll list whose
 * cell template is the card. BuildCard assigns the UnitsItem fields that ScrollCellIndex and
 * UpdateTime later fill, so a new visual needs wiring here as well.
 */
using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.UI;
using Color = Vardun.Engine.UI.Color;
using static Tovik.UI.ScreenKit;

namespace Tovik.UI;

/// <summary>The recruitment bar's template "Prefab/UI/Pop/UnitsPop": a row of cards made from one card template.</summary>
public static class UnitsPopTemplate
{
    public static readonly Vector2 CardSize = new(150f, 188f);

    public static readonly Prefab Card = new("UnitsItem", BuildCard);
    public static readonly Prefab Bar = new("UnitsPop", BuildBar);

    public static void Register()
    {
        // A template already registered under this path is kept, so repeated calls change nothing.
        if (!Resources.IsRegistered(UIManager.UnitsPopPath)) Resources.Register(UIManager.UnitsPopPath, Bar);
    }

    private static void BuildBar(GameObject root)
    {
        // 6 * 166 = 996 units wide: six cards of 150 with 16 to spare for each.
        Place(root, Bottom, new Vector2(6 * 166f, CardSize.Y), Vector2.Zero);
        root.AddComponent<UnitsPop>();
        var list = Place(GameObject.Create("LoopScrollRect", root.Transform, true), Centre, new Vector2(6 * 166f, CardSize.Y), Vector2.Zero);
        // The list sits below the object that carries UnitsPop, since InitData searches its
        // children for it.
        var scroll = list.AddComponent<LoopScrollRect>();
        scroll.cellTemplate = Card;
        scroll.cellWidth = CardSize.X;
    }

    private static void BuildCard(GameObject root)
    {
        Place(root, Centre, CardSize, Vector2.Zero);
        var item = root.AddComponent<UnitsItem>();
        item.bg = AddImage(root, UnitsItem.NormalBg, Color.White);
        item.bg.Type = ImageType.Sliced;
        item.icon = Image(root, "icon", null, Color.White, Centre, new Vector2(118f, 118f), new Vector2(0f, 22f));
        // The picture, lock, overlay and price plate do not take raycasts, so a tap on them
        // reaches the button on the root.
        item.icon.RaycastTarget = false;
        var lockImage = Image(root, "lock", "UI/Icon_Lock", new Color(1f, 1f, 1f, 0.55f), Centre, new Vector2(64f, 64f), new Vector2(0f, 22f));
        lockImage.RaycastTarget = false;
        item.lockIcon = lockImage.GameObject;
        // Hidden until ScrollCellIndex decides between lock and picture.
        lockImage.GameObject.SetActive(false);
        // Centred and 12 smaller than the card, 138 by 176, which leaves a rim of 6 on each side.
        item.processIcon = Image(root, "processIcon", "UI/White", new Color(0f, 0f, 0f, 0.6f), Centre, CardSize - new Vector2(12f, 12f), Vector2.Zero);
        item.processIcon.Type = ImageType.Filled;
        item.processIcon.FillMethod = FillMethod.Radial360;
        item.processIcon.RaycastTarget = false;
        item.processIcon.GameObject.SetActive(false);
        var price = Image(root, "price", "UI/PanelDark", Color.White, Bottom, new Vector2(128f, 46f), new Vector2(0f, 8f));
        price.RaycastTarget = false;
        Image(price.GameObject, "grain", "UI/Icon_Grain", Color.White, Centre, new Vector2(36f, 36f), new Vector2(-38f, 0f)).RaycastTarget = false;
        item.titleText = Label(price.GameObject, "titleText", "", 32, TextAnchor.MiddleCenter, GoldText, Centre, new Vector2(80f, 44f), new Vector2(16f, 0f));
        item.keyHint = KeyHint(root, "");
        root.AddComponent<Button>().OnClick.AddListener(item.ClickSelect);
    }
}
