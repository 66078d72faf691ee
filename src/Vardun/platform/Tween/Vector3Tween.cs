/*
 * Supplies the Vector3 arithmetic that ValueTween<Vector3> leaves to its subclasses; Lerp does not
 * clamp t, so a value outside 0 to 1 extrapolates past the end points.
 */
using System.Numerics;

namespace Vardun.Platform.Tweening;

public sealed class Vector3Tween : ValueTween<Vector3>
{
    public Vector3Tween(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        : base(target, getter, setter, endValue, duration) { }

    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
}
