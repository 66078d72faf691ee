using Vardun.Engine.UI;

namespace Vardun.Platform.WorldMap;

/// <summary>A text shown on a ticker band; it scrolls with its band or blinks, for a time.</summary>
public sealed class TickerText
{
    public string text = "";
    public int tickerLine;
    public Color textColor = Color.White;
    public float horizontalOffset;
    /// <summary>Seconds between blinks; 0 does not blink.</summary>
    public float blinkInterval;
    /// <summary>Seconds on screen; 0 stays until it scrolls away (or for good on a still band).</summary>
    public float duration;
    /// <summary>Drawn over the screen's widgets instead of on the map.</summary>
    public bool overlayMode;

    public float Elapsed { get; internal set; }
    public float CurrentOffset { get; internal set; }
    public bool IsVisible => blinkInterval <= 0f || (int)(Elapsed / blinkInterval) % 2 == 0;
}
