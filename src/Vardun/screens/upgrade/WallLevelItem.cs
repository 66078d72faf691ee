/*
 * Shows one wall upgrade in a cell of WallLevelPop and buys its next level. ScrollCellIndex binds
 * the cell to an entry of pop.datas and registers it in itemMap; taps go to the pop's flushSelect,
 * and the pop's level button calls Click. The UserWall is shared with the pop, so the raised level
 * is visible to both.
 */
using Core.Utilities;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>One wall upgrade in the wall pop-up: name, icon, level, and the purchase of one level.</summary>
public class WallLevelItem : MonoBehaviour
{
    public const string NoXp = "Not enough XP!";

    public ConfigWall? configWall;
    public Text? name, level, desc, goldText, upgradeText;
    public Button? btn;
    public Image? icon, bg;
    public UserWall? model;
    public int index;

    public void ScrollCellIndex(int idx)
    {
        var pop = WallLevelPop.Instance;
        // A cell without a pop-up or with an index out of range keeps what it shows.
        if (pop == null || idx < 0 || idx >= pop.datas.Count) return;
        index = idx;
        model = pop.datas[idx];
        pop.itemMap[model] = this;
        configWall = ConfigDataManager.Instance?.getWallId(model.id);
        if (configWall == null)
        {
            Log.Error("eeee " + model.id);
            return;
        }
        if (name != null) name.Content = configWall.name;
        if (icon != null) LoadInto(configWall.icon, icon);
        if (level != null) level.Content = TovikUtil.IntToRoman(model.level);
        // The selection mark is read only here, so the pop must bind the cells again after
        // changing it.
        if (bg != null) LoadInto(model.select ? UnitsLevelItem.SelectedBg : UnitsLevelItem.NormalBg, bg);
    }

    private static void LoadInto(string path, Image image)
    {
        var loader = LoxodonBundleManager.Instance;
        if (loader == null) return;
        loader.LoadSprite(path, sprite =>
        {
            if (sprite != null && image != null) image.Sprite = sprite;
        });
    }

    public void ClickSelect()
    {
        if (model != null && WallLevelPop.Instance != null) WallLevelPop.Instance.flushSelect(model.id);
    }

    /// <summary>Buys one level; true when it was paid.</summary>
    public bool Click()
    {
        if (model == null || configWall == null) return false;
        var price = UpgradePrice.At(configWall.upgrade, model.level, configWall.name);
        // The effect text is tested too, so no XP is taken for an upgrade whose effect cannot be
        // worked out.
        if (price == null || UpgradePrice.At(configWall.value, model.level, configWall.name) == null) return false;
        if (!GameAward.AddSub(price))
        {
            if (UIManager.Instance != null) UIManager.Instance.ShowTip(NoXp, null);
            return false;
        }
        // Raised only after payment; the price was worked out at the old level, so going from 3 to
        // 4 costs the price at 3.
        model.level += 1;
        model.setDataUpdate();
        // The XP total belongs to the pop, which has to read it again after the charge.
        if (WallLevelPop.Instance != null) WallLevelPop.Instance.UpdateXp();
        SetItemData(model, index);
        if (UICommon.Instance != null) UICommon.Instance.Refresh();
        return true;
    }

    public void SetItemData(UserWall model, int index)
    {
        this.model = model;
        this.index = index;
        ScrollCellIndex(index);
    }
}
