/*
 * Runs a reward button from offer to payout. Show reads the ad row named by configId and prepares
 * its reward, Click hands AdFinish to the ad manager as the callback, and AdFinish grants the
 * reward and decides whether the button stays visible. A button without a configId has no row and
 * no daily count, and pays from awardType and awardValue instead.
 */
using System.Globalization;
using System.Numerics;
using Core.Utilities;
using Tovik.Data;
using Tovik.UI;
using Vardun.Engine;
using Vardun.Platform.Tweening;

namespace Tovik.Ad;

/// <summary>
/// A button that offers a reward for a watched video: it shakes to be seen, plays the video when
/// pressed, grants its reward and counts the day's views against its row's daily limit.
/// </summary>
public class AdBtn : MonoBehaviour
{
    public const string CountKey = "ad_count:";

    public GameAward? gameAward;
    public GameAwardType awardType;
    public string configId = "";
    public Action<string>? callFinish;
    public string awardValue = "";
    public string awardNum = "";
    public ConfigAd? configAd;

    /// <summary>Today's counter of this button's rewarded views.</summary>
    public string CounterKey => CountKey + configId + ":" + TovikUtil.getDateStr();

    /// <summary>
    /// A missing or unreadable entry leaves n at 0, and a negative one is raised to 0. The key
    /// holds the date, so a new day starts from zero without any reset.
    /// </summary>
    public int TodayCount
    {
        get
        {
            int.TryParse(PlayerPrefs.GetString(CounterKey, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n);
            return Math.Max(n, 0);
        }
    }

    protected override void Start()
    {
        if (AdManager.Instance != null) AdManager.Instance.loadVideo(AdAward.REWARD, AdType.ADMOB);
    }

    protected override void Update() => UpdateShake();

    public void UpdateShake() => GameObject.Transform.ShakePosition(10f, new Vector3(3f, 0f, 0f), 10, 90f, false, true);

    public void Show(string awardNum)
    {
        this.awardNum = awardNum ?? "";
        GameObject.SetActive(true);
        if (string.IsNullOrEmpty(configId)) return;
        configAd = ConfigDataManager.Instance?.getConfigAd(configId);
        if (configAd == null)
        {
            Log.Error("AdBtn: no ad row " + configId);
            return;
        }
        gameAward = GameAward.parse(configAd.award);
        // The amount passed to Show matters only to a reward with a formula, where it becomes the
        // parameter "v".
        if (this.awardNum.Length > 0 && gameAward != null && !string.IsNullOrEmpty(gameAward.eval))
            gameAward.addEvelPa("v", this.awardNum);
    }

    public void Click()
    {
        if (AdManager.Instance == null)
        {
            Log.Info(" AdManager.Instance null");
            return;
        }
        AdManager.Instance.showVideo(AdAward.REWARD, AdType.ADMOB, AdFinish);
    }

    public void AdFinish(string s)
    {
        if (s == AdManager.ErrorResult)
        {
            Log.Error("error");
            return;
        }
        Log.Info("AdFinish " + s);
        if (gameAward == null && !string.IsNullOrEmpty(awardValue)) gameAward = new GameAward(awardType, awardValue, 0, false);
        // With no reward to give, the button stays as it is, nothing is counted and callFinish is
        // not called.
        if (gameAward == null) return;
        GameAward.Add(gameAward, false);
        GameObject.SetActive(false);
        if (UIManager.Instance != null) UIManager.Instance.ShowAward(gameAward.getawardValue() ?? "", gameAward, null);

        if (!string.IsNullOrEmpty(configId))
            PlayerPrefs.SetString(CounterKey, (TodayCount + 1).ToString(CultureInfo.InvariantCulture));
        // Runs after the new count is stored. With a limit of 3 and 2 earlier views, the count is
        // now 3 and the button stays hidden; a limit of 0 or less means no limit. Without a row it
        // stays hidden too.
        if (configAd != null && (configAd.limit <= 0 || TodayCount < configAd.limit)) GameObject.SetActive(true);
        callFinish?.Invoke("ok");
    }
}
