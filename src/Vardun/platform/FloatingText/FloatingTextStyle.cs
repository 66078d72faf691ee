using Vardun.Engine.UI;

namespace Vardun.Platform.FloatingText;

/// <summary>The look of one kind of floating text: colour, size, how far it rises and how long it lives.</summary>
public sealed class FloatingTextStyle
{
    public FloatingTextStyle(string name, Color color, float scale, float lifetime, float rise,
        float popTime = 0.15f, bool bounce = false, float fadeFrom = 0.5f)
    {
        Name = name;
        Color = color;
        Scale = scale;
        Lifetime = Math.Max(0.01f, lifetime);
        Rise = rise;
        PopTime = Math.Clamp(popTime, 0f, Lifetime);
        Bounce = bounce;
        FadeFrom = Math.Clamp(fadeFrom, 0f, 0.99f);
    }

    public string Name { get; }
    public Color Color { get; }
    /// <summary>Size once the pop-in is over; 1 is the renderer's normal damage-number size.</summary>
    public float Scale { get; }
    public float Lifetime { get; }
    /// <summary>World units risen over the lifetime.</summary>
    public float Rise { get; }
    /// <summary>Seconds the text takes to grow to its size.</summary>
    public float PopTime { get; }
    /// <summary>Grows with a bounce instead of an overshoot.</summary>
    public bool Bounce { get; }
    /// <summary>Share of the lifetime after which the text fades out.</summary>
    public float FadeFrom { get; }
}
