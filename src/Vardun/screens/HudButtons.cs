/*
 * Polls the time scale and the recruitment bar's auto flag each frame, so the captions are right
 * whoever changed them. The button sprite is set only when the flag changes.
 */
using Vardun.Assets;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>Keeps the top-right buttons telling the truth: the speed caption and the auto button's face.</summary>
public class HudButtons : MonoBehaviour
{
    public Text? speedText;
    public Image? autoFace;
    public Text? autoTip;

    /// <summary>
    /// Null until a sprite has been set, so the first comparison differs even when auto is off.
    /// </summary>
    private bool? shownAuto;

    protected override void Update()
    {
        if (speedText != null) speedText.Content = Time.TimeScale >= 2f ? "×2" : "×1";
        bool auto = UIManager.Instance?.unitsPop?.auto ?? false;
        if (autoTip != null) autoTip.Content = auto ? LocalizationKeys.AutoOn : LocalizationKeys.AutoOff;
        if (shownAuto == auto || autoFace == null) return;
        shownAuto = auto;
        ScreenKit.SetSprite(autoFace, auto ? "UI/Button_Green" : "UI/Button_Gray");
    }
}
