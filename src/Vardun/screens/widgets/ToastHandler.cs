/*
 * Sizes a toast from its message length, then fades text and image together; the end of the
 * image's fade runs the callback and then destroys the object.
 */
using Vardun.Engine;
using Vardun.Engine.UI;
using Vardun.Platform.Tweening;

/// <summary>One toast: its text sizes its image, then both fade away over 5 s.</summary>
public class ToastHandler : MonoBehaviour
{
    public const float FadeSeconds = 5f;

    public Image? image;
    public Text? text;

    public void InitToast(string str, Action? callback)
    {
        if (text != null) text.Content = str;
        int l = str.Length;
        float width = Math.Min(l, 10) * 50 + 100;
        // Integer division adds 50 per full ten characters: 25 give 2 * 50 + 150 = 250, at the
        // capped width of 600.
        float height = l <= 10 ? 150 : l / 10 * 50 + 150;
        if (image != null) image.RectTransform.SizeDelta = new System.Numerics.Vector2(width, height);
        FadeOut(callback);
    }

    public void FadeOut(Action? callback)
    {
        if (text != null) text.FadeTo(0f, FadeSeconds);
        // Without an image there is no fade to wait for, so the toast ends at once.
        if (image == null)
        {
            callback?.Invoke();
            Destroy(GameObject);
            return;
        }
        image.FadeTo(0f, FadeSeconds).OnComplete(() =>
        {
            callback?.Invoke();
            if (this != null) Destroy(GameObject);
        });
    }
}
