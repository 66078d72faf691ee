/*
 * Builds the shop pop-up and its goods cell in code, as two prefabs made by BuildPop and
 * BuildCell. BuildPop turns each entry of Tabs into a button and a container with a ShopPage and a
 * scroll list, whose cells come from Cell. BuildCell adds a ShopItem and fills the fields that it
 * later binds to a row. Register passes the pop-up to PopTemplates.
 */
using System.Numerics;
using Tovik.Ad;
using Vardun.Assets;
using Vardun.Engine;
using Vardun.Engine.UI;
using Color = Vardun.Engine.UI.Color;
using static Tovik.UI.ScreenKit;

namespace Tovik.UI;

/// <summary>The shop's template "Prefab/UI/Pop/ShopPop": two tabs of goods (gold packs, items) and a free reward by video.</summary>
public static class ShopTemplate
{
    public const string AdConfigId = "shop_free";
    public static readonly Vector2 CellSize = new(300f, 300f);
    /// <summary>The tabs and the shop rows' type each lists.</summary>
    public static readonly (string name, string caption, int pageType)[] Tabs =
    [
        ("GoldBtn", LocalizationKeys.Gold, 1),
        ("ItemsBtn", "Items", 2),
    ];

    public static readonly Prefab Cell = new("ShopItem", BuildCell);
    public static readonly Prefab Pop = new(ShopPop.PopName, BuildPop);

    public static void Register() => PopTemplates.RegisterOnce(Pop);

    private static void BuildPop(GameObject root)
    {
        // Added first because the close button, the tabs and the balances all need the component.
        var pop = root.AddComponent<ShopPop>();
        var panel = PopTemplates.PopPanel(root, LocalizationKeys.ShopTitle, new Vector2(1460f, 900f), pop.Close, out _);
        pop.goldText = Balance(panel, "gold", "Public/status_icon_coin", new Vector2(40f, -60f));
        pop.diamondText = Balance(panel, "diamond", "Public/status_gem", new Vector2(300f, -60f));

        for (int i = 0; i < Tabs.Length; i++)
        {
            var (name, caption, pageType) = Tabs[i];
            // Tabs are placed from the right edge, 236 apart, which is the 220 width plus a gap of
            // 16. With two tabs the first sits at x = -120 - 236 = -356 and the second at -120.
            var tab = Button(panel, name, "UI/PanelLight", null, caption, null, TopRight, new Vector2(220f, 80f),
                new Vector2(-120f - (Tabs.Length - 1 - i) * 236f, -40f), null);
            var item = tab.GameObject.AddComponent<TabsMenuItem>();
            item.SetMenuItemState();
            // "GoldBtn" gives "GoldGridView", the same replacement ShopPop.ClickTab logs, so
            // button names need to keep the "Btn" part.
            var container = Place(Node(name.Replace("Btn", "GridView"), panel, false), Centre, new Vector2(1380f, 660f), new Vector2(0f, -30f));
            // InitData compares each row's type with this number, so a wrong value leaves the tab
            // empty or with another tab's goods.
            container.AddComponent<ShopPage>().pageType = pageType;
            var list = Place(Node("LoopScrollRect", container), Centre, new Vector2(1380f, 660f), Vector2.Zero).AddComponent<LoopScrollRect>();
            list.cellTemplate = Cell;
            list.cellWidth = CellSize.X;
            list.cellHeight = CellSize.Y;
            list.spacing = 30f;
            // Four cells of 300 with three gaps of 30 take 1290, which fits the list's width of
            // 1380; a fifth column would not.
            list.columns = 4;
            item.TM = pop;
            item.tab = container;
            tab.OnClick.AddListener(item.ClickTabItem);
            tab.OnClick.AddListener(pop.ClickTab);
            // Button and container are added in the same pass, so equal positions in the two lists
            // belong to the same tab.
            pop.tabsMenuButtons.Add(tab.GameObject);
            pop.tabsContainers.Add(container);
        }

        var ad = Button(panel, "AdBtn", "UI/Button_Yellow", "Public/status_gem", "Free diamonds", null, Bottom, new Vector2(360f, 90f),
            new Vector2(0f, -40f), null);
        pop.AdBtn = ad.GameObject.AddComponent<AdBtn>();
        // Set while building, so it is in place when ShopPop.Start calls Show on the button.
        pop.AdBtn.configId = AdConfigId;
        ad.OnClick.AddListener(pop.AdBtn.Click);
        // The button starts hidden.
        ad.GameObject.SetActive(false);
    }

    /// <summary>
    /// Puts the amount 58 to the right of the icon at the same height. The "0" stands until
    /// ShopPop.Update finds a player and writes the real balance.
    /// </summary>
    private static Text Balance(GameObject panel, string name, string icon, Vector2 at)
    {
        Image(panel, name + "Icon", icon, Color.White, TopLeft, new Vector2(48f, 48f), at);
        return Label(panel, name + "Text", "0", 36, TextAnchor.MiddleLeft, GoldText, TopLeft, new Vector2(190f, 48f), at + new Vector2(58f, 0f));
    }

    private static void BuildCell(GameObject root)
    {
        Place(root, Centre, CellSize, Vector2.Zero);
        var item = root.AddComponent<ShopItem>();
        var bg = AddImage(root, "UI/PanelDark", Color.White);
        bg.Type = ImageType.Sliced;
        // The whole cell is a button, but ClickItem only logs the name; buying goes through
        // PayBtn.
        root.AddComponent<Button>().OnClick.AddListener(item.ClickItem);
        item.text = Label(root, "name", "", 32, TextAnchor.MiddleCenter, Cream, Top, new Vector2(280f, 50f), new Vector2(0f, -14f));
        item.itemIcon = Image(root, "itemIcon", null, Color.White, Centre, new Vector2(140f, 140f), new Vector2(0f, 14f));
        // Without this the picture would catch presses meant for the cell's button beneath it.
        item.itemIcon.RaycastTarget = false;
        // Made before the price picture and label, which are its children.
        item.payButton = Button(root, "PayBtn", "UI/Button_Green", null, null, null, Bottom, new Vector2(240f, 74f), new Vector2(0f, 14f), item.ClickPay);
        item.payIcon = Image(item.payButton.GameObject, "payIcon", null, Color.White, Centre, new Vector2(46f, 46f), new Vector2(-70f, 0f));
        item.payIcon.RaycastTarget = false;
        item.pay = Label(item.payButton.GameObject, "pay", "", 36, TextAnchor.MiddleCenter, Color.White, Centre, new Vector2(150f, 70f), new Vector2(24f, 0f));
    }
}
