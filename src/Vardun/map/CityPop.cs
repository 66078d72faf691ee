/*
 * Shows one city's income and lets the player collect it or go to the fight. SetData has to come
 * first, since it stores the saved record and the configured row that the other methods work from.
 * The waiting sum is not stored anywhere: it is worked out from goldTime, the clock and the hourly
 * gold, anew on each Update. Award pays that sum and moves goldTime forward, which restarts the
 * count.
 */
using System.Globalization;
using Core.Utilities;
using Tovik.Comm;
using Tovik.Data;
using Vardun.Campaign;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>A city's pop-up: its hourly gold, the income waiting, collecting it, and the fight for the city.</summary>
public class CityPop : MonoBehaviour
{
    public const string PopName = "CityPop";

    public UserMap? userMap;
    public ConfigMap? configMap;
    public Text? tittle;
    public Text? award;
    public Button? awardBtn;
    public Text? nameText;

    /// <summary>
    /// A goldTime of zero or less means the city earns nothing yet: the income line is hidden and
    /// the collect button is off.
    /// </summary>
    public void SetData(UserMap record, ConfigMap row)
    {
        userMap = record;
        configMap = row;
        if (nameText != null) nameText.Content = row.name;
        if (tittle != null) tittle.Content = "hour production  gold " + row.gold.ToString(CultureInfo.InvariantCulture);
        if (award != null) award.GameObject.SetActive(record.goldTime > 0);
        if (awardBtn != null) awardBtn.Interactable = record.goldTime > 0;
        ShowIncome();
    }

    // the waiting income grows while the pop-up is open
    protected override void Update() => ShowIncome();

    private void ShowIncome()
    {
        if (userMap != null && userMap.goldTime > 0 && award != null)
            award.Content = "award income gold  " + Income().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Gives 0 until SetData has run.
    /// </summary>
    private int Income() =>
        userMap == null || configMap == null ? 0 : CityIncome.Amount(userMap.goldTime, TovikUtil.GetTimeStamp(), configMap.gold);

    public void Award()
    {
        if (userMap == null || configMap == null || userMap.goldTime <= 0) return;
        long now = TovikUtil.GetTimeStamp();
        if (now < userMap.goldTime)
        {
            // the clock stands before the income started: nothing to collect, and the start is kept
            Log.Warning("city map: the clock reads before city " + configMap.id + " began its income; nothing collected");
            return;
        }
        // The same clock reading serves as the end of the paid span and the start of the next, so
        // no moment is paid twice. A second press pays only for the time since the first.
        int amount = CityIncome.Amount(userMap.goldTime, now, configMap.gold);
        var gold = new GameAward(GameAwardType.GOLD, amount.ToString(CultureInfo.InvariantCulture), 0, false);
        GameAward.Add(gold, false);
        userMap.goldTime = now;
        userMap.setDataUpdate();
        ShowIncome();
        if (UIManager.Instance != null) UIManager.Instance.ShowAward(gold.value ?? "0", gold, null);
    }

    public void Click()
    {
        Log.Info("clcik");
        if (configMap == null) return;
        // The city's id and the source "map" are put in place before the scene load is asked for.
        var loader = GameObject.AddComponent<SceneUtil>();
        loader.putData(UserDataManager.SceneMapId, configMap.id);
        loader.putData(UserDataManager.SceneSrc, "map");
        SceneManager.LoadScene(Constants.SCENE_GAME);
    }

    public void Close()
    {
        // The name must match the one the marker passes to ShowPop.
        if (UIManager.Instance != null) UIManager.Instance.DestroyPop(PopName);
    }
}
