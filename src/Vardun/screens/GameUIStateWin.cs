/*
 * Settles a won battle and then waits for the player's choice. OnEnter works out the gold and
 * writes gold, experience and level to the player record at once, before a button is pressed.
 * ClickNoAward then leaves with what was paid, while ClickAward asks for a rewarded ad that
 * reports back to AdFinish. AdFinish either hands out the same gold once more or, on "error",
 * falls back to ClickNoAward; both routes finish in ToEnd. The gold field set on entry is shared
 * by all of these steps.
 */
using System.Globalization;
using Core.Utilities;
using Tovik.Ad;
using Tovik.Data;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.GameUI;

/// <summary>The enemy gate fell: pay the battle's gold, experience and the next level.</summary>
public class GameUIStateWin : GameUIStateBase
{
    /// <summary>
    /// The date is appended to this prefix, so a new day starts with a count of its own.
    /// </summary>
    public const string AdCountKey = "ad_wind_count::";

    public GameObject? winCanvas;
    public Text? StateTxt;
    public Text? GoldTxt;
    public Text? GoldTipTxt;
    public Button? NoAdMenuBtn;
    public Button? AdMenuBtn;
    public AdBtn? adBtn;
    public int gold;
    public bool isClcikAward;
    public bool isAward;

    public override string GetStateName() => WIN;

    protected override void Start()
    {
        if (NoAdMenuBtn != null) NoAdMenuBtn.OnClick.AddListener(ClickNoAward);
        if (AdMenuBtn != null) AdMenuBtn.OnClick.AddListener(() => ClickAward(false));
    }

    public override void OnEnter(string? preStateName)
    {
        base.OnEnter(preStateName);
        isClcikAward = false;
        isAward = false;
        Log.Info("OnEnter win");
        if (winCanvas != null) winCanvas.SetActive(true);
        if (AdManager.Instance != null) AdManager.Instance.loadVideo(AdAward.NO, AdType.ADMOB);
        var data = GameDataManager.Instance;
        if (data != null) data.state = GameStateEnum.WIN;

        var counter = UIManager.Instance?.runGamePlayerGold;
        gold = counter != null ? counter.goldNum : 0;
        var effMap = UICommon.Instance?.effMap;
        // Whole-number percent, rounded down: 50 gold with an effect of 15 adds 750 / 100 = 7 and
        // gives 57. Without an entry in the map the gold stays as counted.
        if (effMap != null && effMap.TryGetValue(GameAwardType.LEVEL_Level_gold_add, out var wall))
            gold += gold * wall.getEff() / 100;
        if (GoldTxt != null) GoldTxt.Content = gold.ToString(CultureInfo.InvariantCulture);

        var users = UserDataManager.Instance;
        if (users == null) return;
        var player = users.GetPlayer();
        // Read before exp changes, so the comparison further down can tell whether this win raised
        // the experience level.
        int expLevel = player.expLevel;
        // Uses the level just fought, so it has to run before a map battle overwrites data.level
        // below.
        player.exp += WarBattleUtil.getLevelExp(data != null ? data.level : 0);
        player.level = Math.Min(player.level + 1, WarBattleUtil.MaxLevel);
        player.goldAmount += gold;
        player.setDataUpdate();
        if (player.expLevel > expLevel)
        {
            player.xpAmount += 2;
            player.setDataUpdate();
            if (GoldTipTxt != null) GoldTipTxt.Content = "level up XP +2";
        }

        if (data != null && data.battleType == BattleEnum.MAP)
        {
            var map = ConfigDataManager.Instance?.getMapId(users.getSceneData(UserDataManager.SceneMapId));
            if (map != null)
            {
                data.level = map.minLevel;
                new UserMap { id = map.id, goldTime = WarBattleUtil.GetTimeStamp() }.setDataUpdate();
            }
        }
        if (UICommon.Instance != null) UICommon.Instance.Refresh();
    }

    /// <summary>Take the plain reward; runs once per entry.</summary>
    public void ClickNoAward()
    {
        // A second click does nothing until OnEnter clears the flag, so the day's count and ToEnd
        // run once.
        if (isAward) return;
        isAward = true;
        if (GoldTipTxt != null) GoldTipTxt.GameObject.SetActive(gold != 0);
        if (GoldTxt != null) GoldTxt.GameObject.SetActive(gold != 0);

        var users = UserDataManager.Instance;
        if (users != null)
        {
            string key = AdCountKey + TovikUtil.getDateStr();
            int.TryParse(users.getPrefsKey(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int count);
            // A missing or unreadable count parses as 0. Counts 0 to 3 pass and are stored as 1 to
            // 4, so the fifth time in a day finds 4 and shows no ad.
            if (count <= 3)
            {
                users.setPrefsKey(key, (count + 1).ToString(CultureInfo.InvariantCulture));
                // A rewarded ad that was requested and has not reported back suppresses this one,
                // though the count has already gone up.
                if (!isClcikAward && AdManager.Instance != null) AdManager.Instance.showVideo(AdAward.NO, AdType.ADMOB, null);
            }
        }
        if (UICommon.Instance != null) UICommon.Instance.Refresh();
        ToEnd();
    }

    public void ClickAward(bool ad)
    {
        isClcikAward = true;
        // Without an ad network no ad can be shown, which is the "error" result.
        if (AdManager.Instance != null) AdManager.Instance.showVideo(AdAward.REWARD, AdType.ADMOB, AdFinish);
        else AdFinish("error");
    }

    /// <summary>
    /// Only the exact text "error" means failure; any other result earns the second payment.
    /// </summary>
    public void AdFinish(string s)
    {
        Log.Info("AdFinish " + s);
        isClcikAward = false;
        if (s == "error")
        {
            Log.Error("error");
            ClickNoAward();
            return;
        }
        var award = new GameAward(GameAwardType.GOLD, gold.ToString(CultureInfo.InvariantCulture), 0, false);
        GameAward.Add(award, false);
        if (UIManager.Instance != null) UIManager.Instance.ShowAward(award.value ?? "", award, null);
        ToEnd();
    }

    public void MainMenu() => ToReady();

    public void closeCall(string name) => ToReady();

    public void NextLevel() => ToInit();

    public override void OnExit()
    {
        base.OnExit();
        if (winCanvas != null) winCanvas.SetActive(false);
    }
}
