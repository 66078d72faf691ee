/*
 * Locks a button as soon as it is enabled and frees it once the recovery time has run out. Update
 * adds up the elapsed time and shrinks the mask, then idles while the fill is zero; StartCoolDown
 * sets the fill back to one, which wakes Update again.
 */
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.Game;

/// <summary>A button that locks for a while after use and shows the time left as a shrinking mask.</summary>
public class CoolDown : MonoBehaviour
{
    public Image? maskImage;
    public Button? button;
    public float _recoverTime = 10f;
    public float _duration;
    public float _fillAmount = 1f;

    protected override void OnEnable()
    {
        base.OnEnable();
        _duration = 0f;
        _fillAmount = 1f;
        if (button != null) button.Interactable = false;
        if (maskImage != null) maskImage.FillAmount = 1f;
    }

    protected override void Update()
    {
        base.Update();
        if (_fillAmount <= 0f) return;
        _duration += Time.DeltaTime;
        _fillAmount = 1f - _duration / _recoverTime;
        if (_fillAmount < 0f)
        {
            _fillAmount = 0f;
            if (button != null) button.Interactable = true;
        }
        if (maskImage != null) maskImage.FillAmount = _fillAmount;
    }

    public void StartCoolDown()
    {
        // A running lock cannot be restarted: with a recovery of 10, a restart needs _duration
        // past 10, such as 10.02.
        if (!(_recoverTime < _duration)) return;
        _duration = 0f;
        _fillAmount = 1f;
        if (button != null) button.Interactable = false;
    }
}
