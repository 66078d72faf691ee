/*
 * Keeps the player's totals on the HUD in step with the player record. Refresh fetches the record
 * and the wall effects again and draws at once, while Update redraws from the held record at a
 * fixed interval; both go through ShowLabels, which leaves a label alone while its number stands.
 * Refresh also sends a daily request to the native layer, whose answer arrives in callImei. The
 * coin box is separate: ClickBoxAward moves its counted gold into an alert and empties the
 * counter.
 */
using System.Globalization;
using Core.Utilities;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>The HUD of the player's totals: gold, diamonds, experience level and bar, gate hit points.</summary>
public class UICommon : MonoBehaviour
{
    // the battle changes the record while the HUD stands, so the labels follow it
    public const float FollowInterval = 0.25f;

    public Text? goldText, diamondText, waveText, expLevelText, gateText, expLevelValue;
    public GamePlayerGold? gamePlayerGold;
    public GamePlayerGold? boxAwardGold;
    public LBar? expBar;
    public static UICommon? Instance { get => World.Current.Instance<UICommon>(); set => World.Current.Instance<UICommon>() = value; }
    public Text? boxAwardText;
    public GameObject? battleObj, unitLevelObj, wallLevelObj;
    /// <summary>
    /// Update draws from this reference without asking the manager again, so a different record
    /// shows only after Refresh.
    /// </summary>
    public UserData? userData;
    /// <summary>
    /// Starts empty rather than null, so a lookup before the data is there, such as the win
    /// screen's gold bonus, simply finds no effect.
    /// </summary>
    public Dictionary<GameAwardType, UserWall> effMap = new();

    private float followTime;

    protected override void Awake()
    {
        Instance = this;
        // a battle whose gate is already loaded starts in this frame, before the first refresh
        var data = UserDataManager.Instance;
        if (data == null) return;
        userData = data.GetPlayer();
        effMap = data.GetUserWallMap();
    }

    protected override void Start()
    {
        if (UserDataManager.Instance != null) Refresh();
    }

    protected override void OnDestroy()
    {
        goldText = null;
        diamondText = null;
        expLevelText = null;
        // Cleared only while it still points here, so a HUD that registered later is not unhooked
        // by the old one's end.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update()
    {
        // Unscaled time keeps the labels following while a pause holds the time scale at 0.
        followTime -= Time.UnscaledDeltaTime;
        if (followTime > 0f) return;
        followTime = FollowInterval;
        if (userData != null) ShowLabels(userData);
    }

    public void Refresh()
    {
        var data = UserDataManager.Instance;
        if (data == null) return;
        effMap = data.GetUserWallMap();
        userData = data.GetPlayer();
        ReportDevice(userData);
        ShowLabels(userData);
    }

    // once a calendar day per record: the native layer answers through callImei
    private void ReportDevice(UserData user)
    {
        var today = TovikUtil.getDateStr();
        if (today == null || user.loginDate == today) return;
        var msg = new NativeMsg("imei");
        msg.Add("call_class", GameObject.Name);
        // The native side gets this object's name and the method's name to call back, so callImei
        // must stay callable with one string.
        msg.Add("call_method", nameof(callImei));
        NativeManager.Instance.GotoNative(msg);
        // The day is marked as soon as the request is out, without waiting for the answer, so
        // later refreshes that day send nothing.
        user.loginDate = today;
        user.setDataUpdate();
    }

    public const string ImeiKey = "user_imei";

    /// <summary>
    /// A null answer is stored and sent as an empty string, and the level falls back to 1 while no
    /// record is held.
    /// </summary>
    public void callImei(string? imei)
    {
        imei ??= "";
        PlayerPrefs.SetString(ImeiKey, imei);
        int level = userData?.level ?? 1;
        var query = "imei=" + HttpHelps.QueryValue(imei) + "&appid=1004&pkg=com.tovik.vardun&level=" + level.ToString(CultureInfo.InvariantCulture);
        HttpHelps.Ensure().httpGet(HttpHelps.LoginPath, query, (_, result) => Log.Info("qel result " + result));
    }

    private void ShowLabels(UserData user)
    {
        // The gold label gates the whole method; OnDestroy sets it to null, which also stops
        // further drawing.
        if (goldText == null) return;
        if (!goldShown.Holds(goldText, user.goldAmount)) goldShown.Show(goldText, user.goldAmount, TovikUtil.formatNum(user.goldAmount));
        if (diamondText != null && !diamondShown.Holds(diamondText, user.diamondAmount))
            diamondShown.Show(diamondText, user.diamondAmount, TovikUtil.formatNum(user.diamondAmount));
        if (expLevelText == null) return;
        if (!levelShown.Holds(expLevelText, user.expLevel))
            levelShown.Show(expLevelText, user.expLevel, " " + user.expLevel.ToString(CultureInfo.InvariantCulture));
        if (expLevelValue != null)
        {
            int exp = user.exp, next = user.getNextExp();
            // Packs both numbers into one value so that a change in either rebuilds the text: exp
            // 3 and next 10 give 3 * 2^32 + 10 = 12884901898. The uint cast keeps a negative next
            // from spreading its sign bits over exp.
            long both = ((long)exp << 32) | (uint)next;
            if (!expShown.Holds(expLevelValue, both))
                expShown.Show(expLevelValue, both, exp.ToString(CultureInfo.InvariantCulture) + "/" + next.ToString(CultureInfo.InvariantCulture));
        }
        if (expBar != null) expBar.UpdateFillAmount(user.getNextExpLevel());
        if (gateText != null)
        {
            int gateHp = WarBattleUtil.getGateHp(GameAgentRole.PLAYER, user.gateLevel);
            if (!gateShown.Holds(gateText, gateHp)) gateShown.Show(gateText, gateHp, gateHp.ToString(CultureInfo.InvariantCulture));
        }
    }

    // The labels are followed four times a second; a text is only made when its number changed
    // or something else wrote the label.
    private readonly ShownNumber goldShown = new(), diamondShown = new(), levelShown = new(), expShown = new(), gateShown = new();

    private sealed class ShownNumber
    {
        private long value;
        private string? text;

        /// <summary>
        /// text is null until the first Show, so a first value of 0 is still drawn. The reference
        /// test notices a label that other code wrote, even when the number is the same.
        /// </summary>
        public bool Holds(Text label, long v) => text != null && v == value && ReferenceEquals(label.Content, text);

        public void Show(Text label, long v, string s)
        {
            value = v;
            label.Content = s;
            // the label keeps its old string when the new one is equal: hold that one, or every check rebuilds
            text = label.Content;
        }
    }

    public void clickGate()
    {
        if (UIManager.Instance != null) UIManager.Instance.ShowPop("GatePop", null);
    }

    public void ClickBoxAward()
    {
        var ui = UIManager.Instance;
        if (ui?.alert != null) ui.alert.SetActive(true);
        Log.Info("TipAlert");
        var go = PopTemplates.BoxAward.Instantiate(ui?.alert != null ? ui.alert.Transform : null);
        go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        go.Transform.LocalScale = System.Numerics.Vector3.One;
        // A missing or unreadable label counts as 0. With 40 on the label and 42 in the counter,
        // the larger, 42, goes to the alert.
        int gold = int.TryParse(boxAwardText?.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out int g) ? g : 0;
        // the label catches up with the counter at its next pulse; a coin that landed since is not lost
        if (boxAwardGold != null) gold = Math.Max(gold, boxAwardGold.goldNum);
        go.GetComponent<BoxAwardAlert>()?.updateContent(gold, null);
        // Emptied only after its amount has been read and passed on; the other way round, coins
        // not yet on the label would be lost.
        if (boxAwardGold != null) boxAwardGold.clearGold();
        PlayerPrefs.SetString("box_award_time", WarBattleUtil.GetTimeStamp().ToString(CultureInfo.InvariantCulture));
    }

    public void ClickBack() => SceneManager.LoadScene(Tovik.Comm.Constants.SCENE_GAME);

    public void hiddeMenu()
    {
        if (battleObj != null) battleObj.SetActive(false);
        if (unitLevelObj != null) unitLevelObj.SetActive(false);
        if (wallLevelObj != null) wallLevelObj.SetActive(false);
    }
}
