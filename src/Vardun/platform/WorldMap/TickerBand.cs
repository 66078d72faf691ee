using Vardun.Engine.UI;

namespace Vardun.Platform.WorldMap;

/// <summary>One horizontal band of the ticker. Offsets are fractions of the screen from its centre.</summary>
public sealed class TickerBand
{
    public float verticalOffset;
    public Color backgroundColor = new(0f, 0f, 0f, 0.5f);
    /// <summary>Screen widths per second; negative scrolls to the left, 0 keeps texts still.</summary>
    public float scrollSpeed = -0.1f;
    public bool visible;
    /// <summary>Shown only while it holds a text.</summary>
    public bool autoHide;

    internal bool hasTexts;

    public bool IsShown => visible && (!autoHide || hasTexts);

    public void Reset()
    {
        verticalOffset = 0f;
        backgroundColor = new(0f, 0f, 0f, 0.5f);
        scrollSpeed = -0.1f;
        visible = false;
        autoHide = false;
    }
}
