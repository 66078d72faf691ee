/*
 * Holds one sign-in day's reward and switches its marks: SignPop calls setData and setToday on
 * every flush, setEnd once the day is signed, and getAward for the reward to grant or double.
 */
using Tovik.Data;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>One day card of the sign-in: its reward and the "signed" mark.</summary>
public class SignItem : MonoBehaviour
{
    public Image? ok;
    public Text? valueText;
    public GameAwardType awardType;
    public string awardValue = "";
    /// <summary>The frame that marks today's card.</summary>
    public Image? todayFrame;

    /// <summary>
    /// Only a state of 1 shows the signed mark; any other value hides it.
    /// </summary>
    public void setData(int state)
    {
        if (ok != null) ok.GameObject.SetActive(state == 1);
        if (valueText != null) valueText.Content = awardValue;
    }

    public void setEnd()
    {
        if (ok != null) ok.GameObject.SetActive(true);
    }

    public void setToday(bool today)
    {
        if (todayFrame != null) todayFrame.GameObject.SetActive(today);
    }

    /// <summary>
    /// Builds a new reward on each call, and gives null for an empty amount, so callers have to
    /// test the result.
    /// </summary>
    public GameAward? getAward() => string.IsNullOrEmpty(awardValue) ? null : new GameAward(awardType, awardValue, 0, false);

    public void click()
    {
        var award = getAward();
        if (award != null) GameAward.Add(award, false);
    }
}
