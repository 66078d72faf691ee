/*
 * Runs the daily sign-in on the progress kept by SignRecord. flush reads that progress into state
 * and index and repaints the cards and buttons. sign grants the current card's reward at once,
 * while signAd prepares a doubled one that AdFinish grants after the video. Both use up the day
 * through MarkToday, which advances index and stores it with today's date, and state and isAward
 * together block a second claim.
 */
using System.Globalization;
using Core.Utilities;
using Tovik.Ad;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>The daily sign-in: seven day cards, one reward a calendar day, twice the amount after a video.</summary>
public class SignPop : MonoBehaviour
{
    public const string PopName = "SignPop";

    public int index;
    /// <summary>
    /// 1 when today counts as signed, 0 while it is still open.
    /// </summary>
    public int state;
    public static SignPop? instcace { get => World.Current.Instance<SignPop>(); set => World.Current.Instance<SignPop>() = value; }
    public List<SignItem> items = new();
    public Text? bgText, effText;
    public bool isAward;
    public GameAward? gameAwardAd;
    public Button? signBtn, signAdBtn;

    /// <summary>Opens the sign-in over the current screen.</summary>
    public static void Open() => UIManager.Instance?.ShowPop(PopName, null);

    protected override void OnEnable()
    {
        base.OnEnable();
        flush();
    }

    protected override void Start()
    {
        base.Start();
        instcace = this;
        if (AdManager.Instance != null) AdManager.Instance.loadVideo(AdAward.REWARD, AdType.ADMOB);
        flush();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instcace, this)) instcace = null;
        base.OnDestroy();
    }

    public void flush()
    {
        isAward = false;
        state = SignRecord.SignedOn(TovikUtil.getDateStr(), SignRecord.ReadState()) ? 1 : 0;
        index = SignRecord.ReadIndex();
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] == null) continue;
            // Cards before index are signed. With index 2 and today open, cards 0 and 1 carry the
            // mark and card 2 the frame; once today is signed no card is framed.
            items[i].setData(i < index ? 1 : 0);
            items[i].setToday(i == index && state == 0);
        }
        RefreshButtons();
    }

    private void RefreshButtons()
    {
        bool open = state == 0 && !isAward;
        if (signBtn != null) signBtn.Interactable = open;
        // with no ad manager the video button could only log
        if (signAdBtn != null) signAdBtn.Interactable = open && AdManager.Instance != null;
    }

    public void sign()
    {
        if (isAward || state == 1) return;
        Close();
        isAward = true;
        // Read before MarkToday, which moves index on to the next card.
        var reward = Card(index)?.getAward();
        if (reward != null) GameAward.Add(reward, false);
        MarkToday();
        if (reward != null && UIManager.Instance != null) UIManager.Instance.ShowAward(reward.value ?? "", reward, null);
    }

    public void signAd()
    {
        if (isAward || state == 1) return;
        var reward = Card(index)?.getAward();
        // A card worth "300" gives a new reward of "600" with the same type, time and percent. It
        // is kept in a field because AdFinish needs it later.
        gameAwardAd = reward == null ? null
            : new GameAward(reward.type, (reward.evelInt() * 2).ToString(CultureInfo.InvariantCulture), reward.time, reward.percent);
        // Returning here leaves the day unsigned, so the plain sign button still works.
        if (AdManager.Instance == null)
        {
            Log.Info(" AdManager.Instance null");
            return;
        }
        AdManager.Instance.showVideo(AdAward.REWARD, AdType.ADMOB, AdFinish);
        // the day is used up whatever the video's outcome
        MarkToday();
    }

    public void AdFinish(string s)
    {
        // Tests isAward and not state, since MarkToday may have set state to 1 before the video
        // ends. An "error" result grants nothing.
        if (s == "error" || gameAwardAd == null || isAward) return;
        isAward = true;
        GameAward.Add(gameAwardAd, false);
        if (UIManager.Instance != null) UIManager.Instance.ShowAward(gameAwardAd.value ?? "", gameAwardAd, null);
        RefreshButtons();
    }

    /// <summary>
    /// Gives null outside the list, as when index has moved past the last card.
    /// </summary>
    private SignItem? Card(int i) => i >= 0 && i < items.Count ? items[i] : null;

    private void MarkToday()
    {
        // Both marks belong to the card just signed, so they change before index advances.
        Card(index)?.setEnd();
        Card(index)?.setToday(false);
        // Signing the seventh card stores 7, which SignRecord.ReadIndex reads back as 0, and the
        // cycle begins again.
        index += 1;
        state = 1;
        SignRecord.Store(index, TovikUtil.getDateStr());
        RefreshButtons();
    }

    public void Close()
    {
        if (UIManager.Instance != null) UIManager.Instance.DestroyPop(GameObject.Name);
    }
}
