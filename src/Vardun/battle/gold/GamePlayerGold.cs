/*
 * Keeps a gold total and queues one scale pulse for each amount added. AddNum changes the total at
 * once and raises m_tweenNum; Update waits out StartDelay, then starts PlayPulse, which chains
 * itself until the queue is empty. The flag field blocks Update from starting a second chain,
 * while isRun marks a single pulse in progress.
 */
using System.Globalization;
using Tovik.Data;
using Tovik.UI;
using Vardun.Battle;
using Vardun.Engine;
using Vardun.Engine.UI;

/// <summary>
/// A gold counter that pulses once per added amount and shows its value at the top of each pulse:
/// the battle's gold and the room's box award.
/// </summary>
public class GamePlayerGold : MonoBehaviour
{
    public const float PulseScale = 1.8f;
    public const float PulseHalf = 0.25f;
    public const float StartDelay = 1f;

    public int goldNum;
    public Text? m_NumText;
    public float m_RemoveTime = 5f;
    public GoldPulse? m_Tweener;
    public int m_tweenNum;
    public bool flag;
    public bool allGold;
    public bool isRun;
    public float m_SearchTimer = StartDelay;

    public void AddNum(int num)
    {
        if (allGold)
        {
            var user = UICommon.Instance?.userData ?? UserDataManager.Instance?.GetPlayer();
            // Starts from the player's stored gold, not the last goldNum, so changes made
            // elsewhere are kept; with no user the total is just num.
            goldNum = (user?.goldAmount ?? 0) + num;
            if (user != null)
            {
                user.goldAmount = goldNum;
                user.setDataUpdate();
            }
        }
        else goldNum += num;
        // A total of zero or less queues no pulse, so the text is not refreshed.
        if (goldNum > 0) m_tweenNum += 1;
    }

    public void Show()
    {
        goldNum = 0;
        SetText("0");
        m_tweenNum = 0;
    }

    /// <summary>
    /// Unlike Show, leaves queued pulses to play.
    /// </summary>
    public void clearGold()
    {
        goldNum = 0;
        SetText("0");
    }

    protected override void Update()
    {
        base.Update();
        if (m_Tweener != null && m_Tweener.IsPlaying) m_Tweener.Step(Time.DeltaTime);
        if (m_tweenNum <= 0 || flag) return;
        m_SearchTimer -= Time.DeltaTime;
        if (m_SearchTimer > 0f) return;
        flag = true;
        PlayPulse();
        m_SearchTimer = StartDelay;
    }

    // a counter hidden mid-pulse would otherwise stay "in progress" and never pulse again
    protected override void OnDisable()
    {
        if (m_Tweener != null) m_Tweener.Kill();
        m_Tweener = null;
        // m_tweenNum is not lowered, so the interrupted pulse plays again once the counter is
        // shown.
        if (isRun)
        {
            isRun = false;
            flag = false;
            Transform.LocalScale = System.Numerics.Vector3.One;
            SetText(goldNum.ToString(CultureInfo.InvariantCulture));
        }
        base.OnDisable();
    }

    private void PlayPulse()
    {
        if (m_tweenNum <= 0)
        {
            flag = false;
            return;
        }
        if (m_Tweener != null)
        {
            if (isRun) return;
            m_Tweener.Kill();
        }
        isRun = true;
        m_Tweener = new GoldPulse(Transform, PulseScale, PulseHalf, inBack: true, () =>
        {
            // Shows the whole total, so with three amounts queued the first peak already has the
            // final number and the other two repeat it.
            SetText(goldNum.ToString(CultureInfo.InvariantCulture));
            m_Tweener = new GoldPulse(Transform, 1f, PulseHalf, inBack: false, () =>
            {
                isRun = false;
                m_tweenNum -= 1;
                // Starts the next queued pulse, or clears flag when none is left.
                PlayPulse();
            });
        });
    }

    private void SetText(string value)
    {
        if (m_NumText != null) m_NumText.Content = value;
    }
}
