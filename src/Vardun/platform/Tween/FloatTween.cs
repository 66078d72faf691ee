/*
 * Supplies the float arithmetic that ValueTween needs for its steps and its incremental loops.
 */
namespace Vardun.Platform.Tweening;

public sealed class FloatTween : ValueTween<float>
{
    public FloatTween(object? target, Func<float> getter, Action<float> setter, float endValue, float duration)
        : base(target, getter, setter, endValue, duration) { }

    protected override float Lerp(float a, float b, float t) => a * (1f - t) + b * t;
    /// <summary>
    /// With Subtract this moves an incremental round on: 2 to 5 becomes 5 to 8.
    /// </summary>
    protected override float Add(float a, float b) => a + b;
    protected override float Subtract(float a, float b) => a - b;
}
