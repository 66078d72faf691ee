/*
 * Asks a question with two answers: Close runs cancelCall and Ok runs okCall, each with the
 * object's name. The callback runs before the alert is handed to DestroyAlert, so it can still
 * read the alert, and an exception thrown in it would leave the alert open.
 */
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>A two-button confirmation; it calls back and then asks the screen manager to remove it.</summary>
public class ConfirmAlert : MonoBehaviour
{
    public string? title;
    public Text? titleText, contentText, canText, okText;
    public Action<string>? cancelCall, okCall;

    public void setTitle(string t, string c)
    {
        title = t;
        if (titleText != null) titleText.Content = t;
        if (contentText != null) contentText.Content = c;
    }

    public void setBtnName(string canname, string okname)
    {
        if (canText != null) canText.Content = canname;
        if (okText != null) okText.Content = okname;
    }

    public void Close()
    {
        cancelCall?.Invoke(GameObject.Name);
        if (UIManager.Instance != null) UIManager.Instance.DestroyAlert(this);
    }

    public void Ok()
    {
        okCall?.Invoke(GameObject.Name);
        if (UIManager.Instance != null) UIManager.Instance.DestroyAlert(this);
    }
}
