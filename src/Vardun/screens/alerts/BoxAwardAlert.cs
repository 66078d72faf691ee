/*
 * Pays out the gold box in one of three ways. Ok grants the plain amount and closes. OkAd prepares
 * a doubled award and shows a video, whose result reaches AdFinish, where the award is paid and
 * the box destroyed. Close grants nothing and puts the coins back into the box. updateContent has
 * to set the amount before any of them.
 */
using System.Globalization;
using Tovik.Ad;
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>The room's gold box: collect it, or watch a video for twice as much.</summary>
public class BoxAwardAlert : MonoBehaviour
{
    public Text? contentTxt;
    public int content;
    public Text? contentTip;
    public Image? icon;
    public Action<string>? closeCall;
    /// <summary>
    /// The doubled award while a video is pending; null at other times, which AdFinish relies on.
    /// </summary>
    public GameAward? gameAwardAd;
    /// <summary>
    /// Set once Ok has paid and destroyed the box, so a late video result neither pays the plain
    /// amount again nor destroys it twice.
    /// </summary>
    public bool detory;

    protected override void Start()
    {
        // Requests the video on opening, ahead of a possible tap on OkAd.
        if (AdManager.Instance != null) AdManager.Instance.loadVideo(AdAward.REWARD, AdType.ADMOB);
    }

    public void updateContent(int gold, string? tip)
    {
        content = gold;
        if (contentTxt != null) contentTxt.Content = gold.ToString(CultureInfo.InvariantCulture);
        if (!string.IsNullOrEmpty(tip) && contentTip != null) contentTip.Content = tip;
    }

    public void Ok()
    {
        Grant(new GameAward(GameAwardType.GOLD, content.ToString(CultureInfo.InvariantCulture), 0, false));
        detory = true;
        Destroy(GameObject);
    }

    public void OkAd()
    {
        // Must be set before the video starts, because AdFinish ignores a result with no award
        // pending. A box of 50 prepares 100.
        gameAwardAd = new GameAward(GameAwardType.GOLD, (2 * content).ToString(CultureInfo.InvariantCulture), 0, false);
        if (AdManager.Instance != null) AdManager.Instance.showVideo(AdAward.REWARD, AdType.ADMOB, AdFinish);
        else AdFinish("error");
        closeCall?.Invoke(GameObject.Name);
    }

    public void AdFinish(string s)
    {
        if (gameAwardAd == null) return;
        if (s == "error")
        {
            Log.Error("error");
            // Until an ad network is in, no video can play: the box is paid once, not lost.
            if (!detory) Grant(new GameAward(GameAwardType.GOLD, content.ToString(CultureInfo.InvariantCulture), 0, false));
        }
        else Grant(gameAwardAd);
        // Cleared after the first result, so a repeated callback pays nothing.
        gameAwardAd = null;
        if (!detory && this != null) Destroy(GameObject);
    }

    public void Close()
    {
        Log.Info("this.name " + GameObject.Name);
        // closed unopened, the coins stay in the box
        var box = UICommon.Instance?.boxAwardGold;
        // An amount of zero or less is not handed back.
        if (box != null && content > 0) box.AddNum(content);
        closeCall?.Invoke(GameObject.Name);
        Destroy(GameObject);
    }

    public void adFinish(string s) => Destroy(GameObject);

    private static void Grant(GameAward award)
    {
        GameAward.Add(award, false);
        if (UIManager.Instance != null) UIManager.Instance.ShowAward(award.value ?? "", award, null);
    }
}
