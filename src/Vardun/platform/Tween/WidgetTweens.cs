using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Vardun.Platform.Tweening;

/// <summary>Tween shortcuts on widgets: fades, colours, fill amounts, anchored moves and number counters.</summary>
public static class WidgetTweens
{
    public static Tween FadeTo(this Graphic g, float endAlpha, float duration) =>
        Tweens.Add(new FloatTween(g, () => g.Color.A, a => g.Color = g.Color.WithAlpha(a), endAlpha, duration));

    public static Tween ColorTo(this Graphic g, Color endValue, float duration) =>
        Tweens.Add(new ColorTween(g, () => g.Color, c => g.Color = c, endValue, duration));

    public static Tween FadeTo(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.Add(new FloatTween(group, () => group.Alpha, a => group.Alpha = a, endAlpha, duration));

    public static Tween FillTo(this Image image, float endValue, float duration) =>
        Tweens.Add(new FloatTween(image, () => image.FillAmount, f => image.FillAmount = f, endValue, duration));

    public static Tween AnchorPosTo(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweens.Add(new Vector3Tween(rect, () => new Vector3(rect.AnchoredPosition, 0f),
            v => rect.AnchoredPosition = new Vector2(v.X, v.Y), new Vector3(endValue, 0f), duration));

    /// <summary>
    /// Counts the label from <paramref name="fromValue"/> to <paramref name="endValue"/>, writing the text
    /// only when the shown number changes; <paramref name="format"/> turns a number into text (decimal by default).
    /// </summary>
    public static Tween CountTo(this Text text, int fromValue, int endValue, float duration, Func<int, string>? format = null)
    {
        format ??= static n => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int shown = fromValue;
        text.Content = format(fromValue);
        return Tweens.Add(new IntTween(text, () => fromValue, n =>
        {
            if (n == shown) return;
            shown = n;
            text.Content = format(n);
        }, endValue, duration));
    }
}
