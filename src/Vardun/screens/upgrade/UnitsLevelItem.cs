/*
 * Shows one entry of UnitsLevelPop in a list cell and carries out its purchase. ScrollCellIndex
 * binds the cell to pop.datas[idx] and registers it in the pop's itemMap; a tap only reports the
 * type to the pop, which then rebinds its cells. Click is called by the pop's level button, and it
 * changes the shared UserPlayer before binding the cell again. An empty id marks an entry as
 * locked throughout.
 */
using Tovik.Data;
using Tovik.Event;
using Vardun.Engine;
using Vardun.Engine.UI;
using Vardun.Platform;

namespace Tovik.UI;

/// <summary>One type in the unit pop-up: picture (gray while locked), level, and the unlock or upgrade it performs.</summary>
public class UnitsLevelItem : MonoBehaviour
{
    public const string SelectedBg = "Public/A_Inventory_frame2_back_Green";
    public const string NormalBg = "Public/A_Inventory_frame2_back";
    public const string NoGold = "Not enough gold!";

    public ConfigPc? configPc;
    public Image? icon;
    public Text? name;
    public Text? level;
    public Image? bg;
    public UserPlayer? model;
    public int index;

    public void ScrollCellIndex(int idx)
    {
        var pop = UnitsLevelPop.Instance;
        // An index outside the list leaves the cell bound to its former entry.
        if (pop == null || idx < 0 || idx >= pop.datas.Count) return;
        index = idx;
        GameObject.Name = "Cell " + idx;
        model = pop.datas[idx];
        pop.itemMap[model] = this;
        if (level != null) level.Content = Core.Utilities.TovikUtil.IntToRoman(model.level);
        configPc = WarBattleUtil.GetConfigPc(model.level, model.type);
        if (configPc == null)
        {
            Log.Error("eeee");
            return;
        }
        bool locked = model.id == "";
        if (icon != null)
        {
            var image = icon;
            // Gray is set in the callback, so it changes together with the picture and not before
            // it.
            LoadInto(configPc.icon, image, () => image.Gray = locked);
        }
        if (bg != null) LoadInto(model.select ? SelectedBg : NormalBg, bg, null);
    }

    private static void LoadInto(string path, Image image, Action? then)
    {
        var loader = LoxodonBundleManager.Instance;
        if (loader == null) return;
        loader.LoadSprite(path, sprite =>
        {
            // Without a sprite the old picture stays and the follow-up is skipped.
            if (sprite == null || image == null) return;
            image.Sprite = sprite;
            then?.Invoke();
        });
    }

    public void ClickSelect()
    {
        if (model == null) return;
        Log.Info("ClickSelect " + model.type);
        if (UnitsLevelPop.Instance != null) UnitsLevelPop.Instance.flushSelect(model.type);
    }

    /// <summary>Unlocks or upgrades this entry; true when it was paid and done.</summary>
    public bool Click()
    {
        if (model == null || configPc == null) return false;
        var users = UserDataManager.Instance;
        if (users == null) return false;
        bool unlock = model.id == "";
        bool paid;
        // The cost goes in as a negative amount, so a price of 500 becomes AddGold(-500); false
        // means it was not paid.
        if (unlock) paid = users.AddGold(-configPc.unlockGold);
        else
        {
            var price = UpgradePrice.At(configPc.upgrade, model.level, configPc.name);
            // Returns before any charge when the configured price is unusable.
            if (price == null) return false;
            paid = GameAward.AddSub(price);
        }
        if (!paid)
        {
            if (UIManager.Instance != null) UIManager.Instance.ShowTip(NoGold, null);
            return false;
        }
        if (unlock)
        {
            model.type = configPc.id;
            model.name = configPc.name;
            // A non-empty id is what turns the entry from locked to owned.
            model.id = configPc.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            model.level = 1;
        }
        else model.level += 1;
        model.setDataUpdate();
        Log.Info("model " + model.type + " " + model.level + " " + index);
        // Binding again fetches configPc for the new level, which the pop reads right after Click
        // returns.
        SetItemData(model, index);
        // An unlock leaves level 1 while an upgrade from 1 gives 2, so this tells the two apart.
        if (model.level == 1) MessageDispatcher.SendMessageData(GameEvent.CreateUnitGold, 0, 0f);
        var bar = UIManager.Instance?.unitsPop;
        if (bar != null) bar.flush();
        if (UICommon.Instance != null) UICommon.Instance.Refresh();
        return true;
    }

    public void SetItemData(UserPlayer model, int index)
    {
        this.model = model;
        ScrollCellIndex(index);
    }
}
