/*
 * Shows an award text with an optional icon and reports its closing through closeCall.
 */
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>An award notice with the award's icon.</summary>
public class AwardAlert : MonoBehaviour
{
    public Text? contentTxt;
    public string? content;
    public Image? icon;
    public Action<string>? closeCall;

    public void updateContent(string text, string? iconpath)
    {
        content = text;
        if (contentTxt != null) contentTxt.Content = text;
        if (icon == null) return;
        // A null or empty path hides the icon, so one from an earlier call does not linger.
        icon.GameObject.SetActive(!string.IsNullOrEmpty(iconpath));
        if (!string.IsNullOrEmpty(iconpath)) ScreenKit.SetSprite(icon, iconpath);
    }

    public void Close() => Ok();

    public void Ok()
    {
        // The name is read before the alert is destroyed, because closeCall receives it
        // afterwards.
        var name = GameObject.Name;
        if (UIManager.Instance != null) UIManager.Instance.DestroyAwardTip(this);
        closeCall?.Invoke(name);
    }
}
