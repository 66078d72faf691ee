/*
 * Lists the configured wall upgrades, shows the selected one's effect and price, and sells its
 * next level. InitData joins the user's walls with the configuration, selects the first and fills
 * the list, whose cells register in itemMap through Instance. Taps return through flushSelect, and
 * ClickLevel hands the purchase to the selected cell before drawing the numbers again. The entries
 * are the user's own UserWall objects, so a level raised in a cell needs no copying back.
 */
using System.Globalization;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>The wall pop-up: every configured wall upgrade with its level, the selected one's effect and price in XP.</summary>
public class WallLevelPop : MonoBehaviour
{
    public const string PopName = "WallLevelPop";

    public List<UserWall> datas = new();
    /// <summary>
    /// Compares entries by reference, so a lookup does not depend on their contents.
    /// </summary>
    public Dictionary<UserWall, WallLevelItem> itemMap = new(ReferenceEqualityComparer.Instance);
    public static WallLevelPop? Instance { get => World.Current.Instance<WallLevelPop>(); set => World.Current.Instance<WallLevelPop>() = value; }
    public Text? xpText;
    public LoopScrollRect? loopScrollRect;
    public UserWall? selectModel;
    /// <summary>
    /// While this is null the level button does nothing.
    /// </summary>
    public WallLevelItem? selectItem;
    public Text? hpText, goldText, btnText;

    /// <summary>Our own: the selected upgrade's name and what it does.</summary>
    public Text? nameText, descText;
    public Button? levelBtn;

    /// <summary>
    /// Set before Start fills the list, because the cells look up the pop-up through Instance.
    /// </summary>
    protected override void Awake() => Instance = this;

    protected override void Start() => InitData();

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this pop-up, not a later one.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void InitData()
    {
        datas.Clear();
        itemMap.Clear();
        selectItem = null;
        UpdateXp();
        var users = UserDataManager.Instance;
        var config = ConfigDataManager.Instance;
        // The XP is already shown by now, but without user data or configuration the list stays
        // empty.
        if (users == null || config == null) return;
        var mine = users.GetUserWalls(false);
        var byId = new Dictionary<int, UserWall>();
        // Of two walls with the same id, the later one is used.
        foreach (var w in mine) byId[w.id] = w;
        // The configuration sets the order and the contents: a stored wall without a row is not
        // listed.
        foreach (var row in config.getWalls())
        {
            if (byId.TryGetValue(row.id, out var wall)) wall.select = false;
            else
            {
                // counted by the battle from now on, stored with its first purchase
                wall = new UserWall { id = row.id, level = 1, type = row.type };
                mine.Add(wall);
                // Recorded at once, so a repeated row id finds this wall and does not add a second
                // one.
                byId[row.id] = wall;
            }
            datas.Add(wall);
        }
        // WallEffect reads this table; it is fetched after the loop, when the walls added above
        // are in place.
        if (UICommon.Instance != null) UICommon.Instance.effMap = users.GetUserWallMap();
        if (datas.Count > 0)
        {
            datas[0].select = true;
            selectModel = datas[0];
            UpdateDataInfo(datas[0]);
        }
        loopScrollRect = GameObject.GetComponentInChildren<LoopScrollRect>(true);
        if (loopScrollRect == null) return;
        loopScrollRect.totalCount = datas.Count;
        // The cells register while this runs, so the selected cell can be looked up only
        // afterwards.
        loopScrollRect.RefillCells(0);
        if (selectModel != null && itemMap.TryGetValue(selectModel, out var cell)) selectItem = cell;
    }

    public void UpdateCell() => InitData();

    public void UpdateXp()
    {
        var users = UserDataManager.Instance;
        if (xpText != null && users != null) xpText.Content = " " + users.GetPlayer().xpAmount.ToString(CultureInfo.InvariantCulture);
    }

    public void flushSelect(int id)
    {
        // Cleared first, so a selection without a registered cell cannot leave the button acting
        // on the previous one.
        selectItem = null;
        foreach (var entry in datas)
        {
            if (entry.id == id)
            {
                entry.select = true;
                selectModel = entry;
                if (itemMap.TryGetValue(entry, out var cell)) selectItem = cell;
            }
            else entry.select = false;
        }
        // Copied first, since binding a cell writes to the map being walked.
        foreach (var cell in itemMap.Values.ToArray())
            if (cell != null) cell.ScrollCellIndex(cell.index);
        if (selectModel != null) UpdateDataInfo(selectModel);
    }

    public void UpdateDataInfo(UserWall model)
    {
        var w = ConfigDataManager.Instance?.getWallId(model.id);
        if (w == null) return;
        if (nameText != null) nameText.Content = w.name;
        if (descText != null) descText.Content = Describe(model.id);
        // Both texts are evaluated with v as the current level, so at level 3 the panel shows the
        // effect and price for v = 3.
        var effect = UpgradePrice.At(w.value, model.level, w.name);
        var price = UpgradePrice.At(w.upgrade, model.level, w.name);
        if (hpText != null) hpText.Content = effect != null ? UpgradePrice.EffectText(effect) : "—";
        if (goldText != null) goldText.Content = price != null ? UpgradePrice.PriceText(price) : "—";
        // Needs both, the same test Click makes before charging, so the button is enabled only for
        // an upgrade it can work out.
        if (levelBtn != null) levelBtn.Interactable = price != null && effect != null;
    }

    public void ClickLevel()
    {
        if (selectItem == null) return;
        if (!selectItem.Click()) return;
        // The level has gone up by now, so after a purchase at 3 the panel shows the numbers for
        // 4.
        if (selectItem.model != null) UpdateDataInfo(selectItem.model);
    }

    /// <summary>What an upgrade does, by its effect code.</summary>
    public static string Describe(int id) => (GameAwardType)id switch
    {
        GameAwardType.LEVEL_WALL_grade_speed => "More grain in every battle",
        GameAwardType.LEVEL_PC_speed => "Cards recharge faster",
        GameAwardType.LEVEL_Level_gold_add => "More gold for every win",
        GameAwardType.LEVEL_WALL_HP => "More hit points for our gate",
        GameAwardType.LEVEL_SKILL_Arrow => "Stronger arrow volleys",
        GameAwardType.LEVEL_SKILL_Stone => "Stronger stone strikes",
        GameAwardType.LEVEL_SKILL_Def => "A stronger battle banner",
        _ => "",
    };

    public void Close()
    {
        // Closes by the object's name, so the name must stay the one the UI manager knows.
        if (UIManager.Instance != null) UIManager.Instance.DestroyPop(GameObject.Name);
    }
}
