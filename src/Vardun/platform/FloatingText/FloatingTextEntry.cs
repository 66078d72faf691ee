using System.Numerics;
using Vardun.Engine.UI;

namespace Vardun.Platform.FloatingText;

/// <summary>One shown floating text, as the renderer reads it. Entries are pooled: read them, do not keep them.</summary>
public sealed class FloatingTextEntry
{
    public string Text { get; internal set; } = "";
    /// <summary>The style key it was shown with.</summary>
    public string Style { get; internal set; } = "";
    /// <summary>Where it was shown, in world space.</summary>
    public Vector3 Origin { get; internal set; }
    /// <summary>Where it is now, in world space.</summary>
    public Vector3 Position { get; internal set; }
    public Color Color { get; internal set; }
    public float Scale { get; internal set; }
    public float Alpha { get; internal set; }
    public float Age { get; internal set; }
    public float Lifetime => Look.Lifetime;
    internal FloatingTextStyle Look { get; set; } = FloatingTextStyles.DefaultStyle;
}
