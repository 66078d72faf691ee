using Vardun.Engine;
using Vardun.Platform;
using Widget = Vardun.Platform.FloatingText.FloatingTextManager;

namespace Tovik.Game;

/// <summary>
/// The battle's floating combat text: hands each number to the drawn widget on the same object
/// and keeps the most recent ones (text, anchor, style), so the pacing of damage numbers can be
/// observed without a window.
/// </summary>
public class FloatingTextManager : MonoBehaviour
{
    public const int Kept = 256;

    public readonly Ring<FloatingText> texts = new();
    public int shownCount;
    private Widget? widget;

    /// <summary>The drawn numbers, on this object.</summary>
    public Widget Widget => widget != null ? widget : widget = GetComponent<Widget>() ?? GameObject.AddComponent<Widget>();

    protected override void Awake()
    {
        base.Awake();
        _ = Widget;
    }

    public virtual void Add(string text, Transform anchor, string style)
    {
        shownCount++;
        texts.Add(new FloatingText(text, anchor, style), Kept);
        Widget.Add(text, anchor, style);
    }
}
