/*
 * Gives ValueTween its colour arithmetic, channel by channel with alpha included: Lerp for the
 * steps between the ends, Subtract and Add for shifting the range in incremental loops.
 */
using Vardun.Engine.UI;

namespace Vardun.Platform.Tweening;

public sealed class ColorTween : ValueTween<Color>
{
    public ColorTween(object? target, Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        : base(target, getter, setter, endValue, duration) { }

    protected override Color Lerp(Color a, Color b, float t)
    {
        // An overshooting t of 1.1 makes this -0.1, so the channels run past b.
        float s = 1f - t;
        return new Color(a.R * s + b.R * t, a.G * s + b.G * t, a.B * s + b.B * t, a.A * s + b.A * t);
    }

    protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    protected override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
}
