/*
 * Shows one text and closes by a single path that removes the tip and then hands its object's name
 * to the callback.
 */
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>A one-button tip.</summary>
public class TipAlert : MonoBehaviour
{
    public Text? contentTxt;
    public string? content;
    public Action<string>? closeCall;

    public void updateContent(string text)
    {
        content = text;
        if (contentTxt != null) contentTxt.Content = text;
    }

    public void Close()
    {
        Log.Info("this.name " + GameObject.Name);
        Ok();
    }

    public void Ok()
    {
        // Read before the tip is destroyed, so the callback still gets the name.
        var name = GameObject.Name;
        if (UIManager.Instance != null) UIManager.Instance.DestroyTip(this);
        closeCall?.Invoke(name);
    }
}
