/*
 * Builds the object trees of the three upgrade pop-ups and of the cells in their lists, and wires
 * each text and button to the component that drives it. A builder adds its component first, since
 * the close and level buttons need its methods as handlers. The unit and wall pop-ups share Frame,
 * List, Detail and Action, whereas the gate pop-up uses only Frame and places the rest itself.
 * Texts mostly start empty and are filled by the pop-up or cell once it has data.
 */
using System.Numerics;
using Vardun.Assets;
using Vardun.Engine;
using Vardun.Engine.UI;
using Color = Vardun.Engine.UI.Color;
using static Tovik.UI.ScreenKit;

namespace Tovik.UI;

/// <summary>The templates of the unit, wall and gate pop-ups, under "Prefab/UI/Pop/".</summary>
public static class UpgradePopTemplates
{
    /// <summary>
    /// The width also goes to List as the cell width, so the drawn cell and the scroll step cannot
    /// drift apart.
    /// </summary>
    public static readonly Vector2 UnitCell = new(200f, 240f);
    public static readonly Vector2 WallCell = new(180f, 240f);

    /// <summary>
    /// Static fields are set from top to bottom, so a builder sees UnitItem and WallItem only when
    /// it runs after this whole block.
    /// </summary>
    public static readonly Prefab Units = new(UnitsLevelPop.PopName, BuildUnits);
    public static readonly Prefab Walls = new(WallLevelPop.PopName, BuildWalls);
    public static readonly Prefab Gate = new(GatePop.PopName, BuildGate);
    public static readonly Prefab UnitItem = new("UnitsLevelItem", BuildUnitItem);
    public static readonly Prefab WallItem = new("WallLevelItem", BuildWallItem);

    public static void Register()
    {
        // Names already registered are skipped, so Register may be called again. The two cell
        // templates are not registered, as the lists hold them directly.
        foreach (var p in new[] { Units, Walls, Gate })
            if (!Resources.IsRegistered(PopTemplates.Root + p.Name)) Resources.Register(PopTemplates.Root + p.Name, p);
    }

    /// <summary>
    /// Returns the inner panel, not the root: callers hang their content on it, while the pop-up
    /// component stays on the root.
    /// </summary>
    private static GameObject Frame(GameObject root, string title, Vector2 size, Action close)
    {
        Fill(root);
        DimLayer(root);
        var panel = Panel(root, "Panel", title, size, out _);
        Button(panel, "CloseBtn", "UI/Button_Red", "UI/Icon_Close", null, "Esc", TopRight, new Vector2(72f, 72f), new Vector2(20f, 20f), close);
        return panel;
    }

    private static LoopScrollRect List(GameObject panel, Prefab cell, float width)
    {
        // The pop-ups find this list by searching their children for the component, so no field is
        // set here. Its centre is 190 above the panel's middle, matching Detail at 190 below.
        var go = Place(Node("LoopScrollRect", panel), Centre, new Vector2(1400f, 250f), new Vector2(0f, 190f));
        var list = go.AddComponent<LoopScrollRect>();
        list.cellTemplate = cell;
        list.cellWidth = width;
        // Six unit cells take 6 * 200 + 5 * 18 = 1290 and so fit the width of 1400; seven wall
        // cells would take 1368.
        list.spacing = 18f;
        return list;
    }

    /// <summary>
    /// The width of 360 keeps a text at x 40 clear of the second column at 420.
    /// </summary>
    private static Text Stat(GameObject parent, string name, Vector2 at) =>
        Label(parent, name, "", 38, TextAnchor.MiddleLeft, Cream, TopLeft, new Vector2(360f, 56f), at);

    /// <summary>The price row: a currency icon and its number.</summary>
    private static Text Price(GameObject parent, string icon, Vector2 at)
    {
        // Both parts are placed from one point: for (330, 80) the icon goes to x 240 and the
        // number to x 370. The icon takes no raycasts.
        Image(parent, "priceIcon", icon, Color.White, Centre, new Vector2(56f, 56f), at - new Vector2(90f, 0f)).RaycastTarget = false;
        return Label(parent, "goldText", "", 46, TextAnchor.MiddleLeft, GoldText, Centre, new Vector2(200f, 60f), at + new Vector2(40f, 0f));
    }

    /// <summary>The panel under the list: the selection's name and the price of its next step, in the given currency.</summary>
    private static GameObject Detail(GameObject panel, string currency, out Text? name, out Text? price)
    {
        // The name and price texts go out to the caller, because each pop-up keeps them in its own
        // fields.
        var detail = Image(panel, "Detail", "UI/PanelDark", Color.White, Centre, new Vector2(1340f, 380f), new Vector2(0f, -190f)).GameObject;
        name = Label(detail, "nameText", "", 46, TextAnchor.MiddleLeft, GoldText, TopLeft, new Vector2(600f, 64f), new Vector2(40f, -24f));
        price = Price(detail, currency, new Vector2(330f, 80f));
        return detail;
    }

    private static Button Action(GameObject parent, string caption, Action click, out Text label)
    {
        var button = Button(parent, "LevelBtn", "UI/Button_Green", "UI/Icon_Upgrade", caption, null, Right, new Vector2(320f, 110f),
            new Vector2(-40f, -30f), click);
        // The pop-up may change the caption later, so its text is looked up once here. This relies
        // on the button having a child named "Text"; without it the lookup throws.
        label = button.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        return button;
    }

    private static void BuildUnits(GameObject root)
    {
        var pop = root.AddComponent<UnitsLevelPop>();
        // Close is bound to this very component, which is why it is added before the frame.
        var panel = Frame(root, LocalizationKeys.UnitsTitle, new Vector2(1480f, 860f), pop.Close);
        List(panel, UnitItem, UnitCell.X);
        var detail = Detail(panel, "Public/status_icon_coin", out pop.nameText, out pop.goldText);
        // Two columns at x 40 and 420 and two rows 70 apart; ShowNumbers writes the texts together
        // with their prefixes.
        pop.hpText = Stat(detail, "hpText", new Vector2(40f, -110f));
        pop.ackText = Stat(detail, "ackText", new Vector2(40f, -180f));
        pop.criText = Stat(detail, "criText", new Vector2(420f, -110f));
        pop.batterNumText = Stat(detail, "batterNumText", new Vector2(420f, -180f));
        pop.levelBtn = Action(detail, "upgrade", pop.ClickLevel, out var label);
        // UpdateDataInfo replaces the starting caption with "unlock" or "upgrade".
        pop.btnText = label;
    }

    private static void BuildWalls(GameObject root)
    {
        var pop = root.AddComponent<WallLevelPop>();
        var panel = Frame(root, LocalizationKeys.WallsTitle, new Vector2(1480f, 860f), pop.Close);
        var xp = Image(panel, "xp", "UI/PanelDark", Color.White, TopLeft, new Vector2(240f, 64f), new Vector2(40f, -30f)).GameObject;
        Image(xp, "xpIcon", "UI/Icon_Upgrade", Color.White, new Vector2(0f, 0.5f), new Vector2(48f, 48f), new Vector2(10f, 0f));
        Label(xp, "xpLabel", "XP", 30, TextAnchor.MiddleLeft, Cream, new Vector2(0f, 0.5f), new Vector2(60f, 50f), new Vector2(64f, 0f));
        // Starts with the same leading space that UpdateXp writes, and keeps " 0" if there is no
        // user data.
        pop.xpText = Label(xp, "xpText", " 0", 36, TextAnchor.MiddleLeft, GoldText, new Vector2(0f, 0.5f), new Vector2(110f, 50f), new Vector2(118f, 0f));
        List(panel, WallItem, WallCell.X);
        // The price icon differs from the unit pop-up's because walls are paid for in XP, not
        // gold.
        var detail = Detail(panel, "UI/Icon_Upgrade", out pop.nameText, out pop.goldText);
        pop.descText = Label(detail, "descText", "", 34, TextAnchor.MiddleLeft, Cream, TopLeft, new Vector2(640f, 56f), new Vector2(40f, -100f));
        Label(detail, "effectLabel", "Effect", 34, TextAnchor.MiddleLeft, Color.FromRgba32(215, 195, 160), TopLeft, new Vector2(160f, 56f), new Vector2(40f, -180f));
        // Despite its name this text shows the upgrade's effect, written by UpdateDataInfo.
        pop.hpText = Label(detail, "hpText", "", 44, TextAnchor.MiddleLeft, Color.FromRgba32(140, 230, 120), TopLeft, new Vector2(300f, 56f), new Vector2(200f, -180f));
        pop.levelBtn = Action(detail, "Upgrade", pop.ClickLevel, out var label);
        pop.btnText = label;
    }

    private static void BuildGate(GameObject root)
    {
        var pop = root.AddComponent<GatePop>();
        var panel = Frame(root, LocalizationKeys.GateTitle, new Vector2(760f, 560f), pop.Close);
        Image(panel, "gateIcon", "UI/Icon_Shield", Color.White, Centre, new Vector2(130f, 130f), new Vector2(0f, 120f));
        pop.levelText = Label(panel, "levelText", "", 38, TextAnchor.MiddleCenter, Cream, Centre, new Vector2(680f, 60f), new Vector2(0f, 10f));
        Image(panel, "coin", "Public/status_icon_coin", Color.White, Centre, new Vector2(56f, 56f), new Vector2(-130f, -70f));
        pop.valueText = Label(panel, "valueText", "", 44, TextAnchor.MiddleLeft, GoldText, Centre, new Vector2(300f, 60f), new Vector2(60f, -70f));
        // Kept in a field of the pop-up as well as wired to it, so that it can be reached after
        // building.
        pop.upBtn = Button(panel, "UpBtn", "UI/Button_Green", "UI/Icon_Upgrade", "Upgrade", null, Bottom, new Vector2(320f, 110f),
            new Vector2(0f, 40f), pop.up);
    }

    /// <summary>
    /// The common part of both cells: the background sits on the root itself, and the other parts
    /// are its children.
    /// </summary>
    private static void Cell(GameObject root, Vector2 size, out Image bg, out Image icon, out Text level)
    {
        Place(root, Centre, size, Vector2.Zero);
        bg = AddImage(root, UnitsLevelItem.NormalBg, Color.White);
        bg.Type = ImageType.Sliced;
        icon = Image(root, "icon", null, Color.White, Centre, new Vector2(140f, 140f), new Vector2(0f, 28f));
        // The icon ignores raycasts, so a tap on it reaches the button on the root.
        icon.RaycastTarget = false;
        level = Label(root, "level", "", 40, TextAnchor.MiddleCenter, GoldText, Bottom, new Vector2(size.X - 20f, 56f), new Vector2(0f, 12f));
    }

    private static void BuildUnitItem(GameObject root)
    {
        var item = root.AddComponent<UnitsLevelItem>();
        Cell(root, UnitCell, out item.bg, out item.icon, out item.level);
        // A tap only selects; buying goes through the level button under the list.
        root.AddComponent<Button>().OnClick.AddListener(item.ClickSelect);
    }

    private static void BuildWallItem(GameObject root)
    {
        var item = root.AddComponent<WallLevelItem>();
        Cell(root, WallCell, out var bg, out var icon, out var level);
        item.bg = bg;
        item.icon = icon;
        item.level = level;
        // Only wall cells carry a name; it is 164 wide, 16 less than the cell.
        item.name = Label(root, "name", "", 26, TextAnchor.MiddleCenter, Cream, Top, new Vector2(WallCell.X - 16f, 40f), new Vector2(0f, -8f));
        // Lowers the icon from y 28 to 10 to make room for the name above it.
        icon.GameObject.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        root.AddComponent<Button>().OnClick.AddListener(item.ClickSelect);
    }
}
