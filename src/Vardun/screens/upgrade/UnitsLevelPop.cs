/*
 * Lists the unit types, keeps one of them selected and sells its next step. InitData builds datas,
 * selects the first entry and fills the scroll list, whose cells register themselves in itemMap
 * through Instance. A tap on a cell comes back through flushSelect, and the level button goes
 * through ClickLevel to the selected cell's Click. The UserPlayer objects are shared between list
 * and cells, so a change made by a cell is seen here without copying.
 */
using System.Globalization;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>The unit pop-up: the six types in bar order, the selected type's numbers, and one unlock or upgrade button.</summary>
public class UnitsLevelPop : MonoBehaviour
{
    public const string PopName = "UnitLevelPop";

    public List<UserPlayer> datas = new();
    /// <summary>
    /// Keyed by reference, so an entry is still found after an unlock has rewritten its id, name
    /// and level.
    /// </summary>
    public Dictionary<UserPlayer, UnitsLevelItem> itemMap = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Held by the current world, so each world has its own pop-up; cells do nothing while it is
    /// null.
    /// </summary>
    public static UnitsLevelPop? Instance { get => World.Current.Instance<UnitsLevelPop>(); set => World.Current.Instance<UnitsLevelPop>() = value; }
    public LoopScrollRect? loopScrollRect;
    public UserPlayer? selectModel;
    /// <summary>
    /// The cell that the level button acts on; it is found only after the cells have been filled.
    /// </summary>
    public UnitsLevelItem? selectItem;
    public Text? hpText, ackText, criText, goldText, batterNumText, btnText;
    public UserPlayer[] adapterData = Array.Empty<UserPlayer>();

    /// <summary>Our own: the selected type's name over the numbers.</summary>
    public Text? nameText;
    public Button? levelBtn;

    protected override void Awake() => Instance = this;

    protected override void Start() => InitData();

    protected override void OnDestroy()
    {
        // A newer pop-up may already have taken the slot, and it must not be cleared by the old
        // one.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void InitData()
    {
        datas.Clear();
        var byType = new Dictionary<int, UserPlayer>();
        var users = UserDataManager.Instance;
        // If two owned entries share a type, the later one wins.
        if (users != null)
            foreach (var p in users.GetUserPcOwned(true)) byType[p.type] = p;
        var owned = new List<UserPlayer>();
        var notOwned = new List<UserPlayer>();
        var config = ConfigDataManager.Instance;
        foreach (var type in UnitsPop.Order)
        {
            // An owned entry is the user's own object, so its old selection mark has to be cleared
            // here.
            if (byType.TryGetValue((int)type, out var mine))
            {
                mine.select = false;
                owned.Add(mine);
                continue;
            }
            var row = config?.GetConfigPc((int)type);
            if (row == null)
            {
                Log.Error("type null " + (int)type);
                continue;
            }
            // A locked type gets a temporary entry at level 1; it lives only in this list until
            // Click unlocks it, and the next InitData makes a new one.
            notOwned.Add(new UserPlayer { id = "", name = row.name, type = (int)type, level = 1, select = false });
        }
        // Owned types come first, each group in bar order: with A, B, C and only B owned, the list
        // reads B, A, C.
        datas.AddRange(owned);
        datas.AddRange(notOwned);
        adapterData = datas.ToArray();
        itemMap.Clear();
        selectItem = null;
        if (datas.Count > 0)
        {
            // Marked before the cells are filled, so the first cell draws itself with the selected
            // background.
            datas[0].select = true;
            selectModel = datas[0];
            UpdateDataInfo();
        }
        loopScrollRect = GameObject.GetComponentInChildren<LoopScrollRect>(true);
        if (loopScrollRect == null) return;
        loopScrollRect.totalCount = datas.Count;
        // Filling the cells runs their ScrollCellIndex, which puts them into itemMap for the
        // lookup that follows.
        loopScrollRect.RefillCells(0);
        // the button acts on the entry shown as selected, tapped or not
        if (selectModel != null && itemMap.TryGetValue(selectModel, out var cell)) selectItem = cell;
    }

    public void UpdateCell() => InitData();

    public void flushSelect(int type)
    {
        foreach (var entry in datas)
        {
            if (entry.type == type)
            {
                entry.select = true;
                selectModel = entry;
                if (itemMap.TryGetValue(entry, out var cell)) selectItem = cell;
            }
            else entry.select = false;
        }
        // Works on a copy, because ScrollCellIndex writes to itemMap while the loop runs.
        foreach (var cell in itemMap.Values.ToArray())
            if (cell != null) cell.ScrollCellIndex(cell.index);
        UpdateDataInfo();
    }

    public void UpdateDataInfo()
    {
        if (selectModel == null) return;
        if (btnText != null) btnText.Content = selectModel.id == "" ? "unlock" : "upgrade";
        var c = WarBattleUtil.GetConfigPc(selectModel.level, selectModel.type);
        // Without a configuration the previous numbers stay on show.
        if (c == null) return;
        ShowNumbers(c, selectModel.level, selectModel.id == "");
    }

    public void ClickLevel()
    {
        if (selectItem == null)
        {
            Log.Info("selectItem null ");
            return;
        }
        if (!selectItem.Click()) return;
        if (btnText != null) btnText.Content = "upgrade";
        // Click has bound the cell again, so this is already the configuration of the new level.
        var c = selectItem.configPc;
        if (c != null && selectItem.model != null) ShowNumbers(c, selectItem.model.level, false);
    }

    private void ShowNumbers(ConfigPc c, int level, bool locked)
    {
        if (nameText != null) nameText.Content = c.name;
        if (hpText != null) hpText.Content = "hp:" + c.hp.ToString(CultureInfo.InvariantCulture);
        if (criText != null) criText.Content = "cri:" + c.cri.ToString(CultureInfo.InvariantCulture);
        if (ackText != null) ackText.Content = "atk:" + c.atk.ToString(CultureInfo.InvariantCulture);
        if (batterNumText != null) batterNumText.Content = "battle num:" + ConfigPc.batterNumLevel(level).ToString(CultureInfo.InvariantCulture);
        // A locked type keeps the button enabled; too little gold shows only when Click fails to
        // pay.
        bool payable = true;
        if (locked)
        {
            if (goldText != null) goldText.Content = c.unlockGold.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            var price = UpgradePrice.At(c.upgrade, level, c.name);
            // An unusable price shows a dash and disables the button, so it cannot be tapped in
            // vain.
            payable = price != null;
            if (goldText != null) goldText.Content = price != null ? UpgradePrice.PriceText(price) : "—";
        }
        if (levelBtn != null) levelBtn.Interactable = payable;
    }

    public void Close()
    {
        if (UIManager.Instance != null) UIManager.Instance.DestroyPop(GameObject.Name);
    }
}
