/*
 * Lets ValueTween animate an int, interpolating in double and rounding at each step.
 */
namespace Vardun.Platform.Tweening;

/// <summary>Counts between whole numbers, rounding each step to the nearest.</summary>
public sealed class IntTween : ValueTween<int>
{
    public IntTween(object? target, Func<int> getter, Action<int> setter, int endValue, float duration)
        : base(target, getter, setter, endValue, duration) { }

    /// <summary>
    /// Widening b before subtracting avoids int overflow; 0 to 5 at t = 0.5 is 2.5 and gives 3.
    /// </summary>
    protected override int Lerp(int a, int b, float t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
    protected override int Add(int a, int b) => unchecked(a + b);
    protected override int Subtract(int a, int b) => unchecked(a - b);
}
