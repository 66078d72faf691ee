/*
 * Wraps a getter and a setter over one transform property in a tween and registers it with the
 * current world's list, returning it so settings can be chained. The getter runs once the delay is
 * over, so a move or scale starts from the value found then, not at the call. Shakes go through
 * AddShake, which replaces a running shake of the same kind; moves and scales replace nothing, so
 * of two on one property the later added wins each frame.
 */
using System.Numerics;
using Vardun.Engine;

namespace Vardun.Platform.Tweening;

/// <summary>Tween shortcuts on a transform: moves, scales and shakes. The transform is the tweens' target.</summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform t, Vector3 endValue, float duration) =>
        Tweens.Add(new Vector3Tween(t, () => t.Position, v => t.Position = v, endValue, duration));

    /// <summary>
    /// The setter rereads Position and replaces X alone, so this can run beside MoveYTo and
    /// MoveZTo; a MoveTo on the same transform would overwrite it or be overwritten.
    /// </summary>
    public static Tween MoveXTo(this Transform t, float endValue, float duration) =>
        Tweens.Add(new FloatTween(t, () => t.Position.X, x => t.Position = t.Position with { X = x }, endValue, duration));

    public static Tween MoveYTo(this Transform t, float endValue, float duration) =>
        Tweens.Add(new FloatTween(t, () => t.Position.Y, y => t.Position = t.Position with { Y = y }, endValue, duration));

    public static Tween MoveZTo(this Transform t, float endValue, float duration) =>
        Tweens.Add(new FloatTween(t, () => t.Position.Z, z => t.Position = t.Position with { Z = z }, endValue, duration));

    /// <summary>
    /// Writes LocalPosition, as ShakePosition does, so running both makes them compete for the
    /// value.
    /// </summary>
    public static Tween LocalMoveTo(this Transform t, Vector3 endValue, float duration) =>
        Tweens.Add(new Vector3Tween(t, () => t.LocalPosition, v => t.LocalPosition = v, endValue, duration));

    public static Tween LocalMoveXTo(this Transform t, float endValue, float duration) =>
        Tweens.Add(new FloatTween(t, () => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, endValue, duration));

    public static Tween LocalMoveYTo(this Transform t, float endValue, float duration) =>
        Tweens.Add(new FloatTween(t, () => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, endValue, duration));

    public static Tween LocalMoveZTo(this Transform t, float endValue, float duration) =>
        Tweens.Add(new FloatTween(t, () => t.LocalPosition.Z, z => t.LocalPosition = t.LocalPosition with { Z = z }, endValue, duration));

    public static Tween ScaleTo(this Transform t, Vector3 endValue, float duration) =>
        Tweens.Add(new Vector3Tween(t, () => t.LocalScale, v => t.LocalScale = v, endValue, duration));

    /// <summary>
    /// One number for all three axes: 2 ends at (2, 2, 2), even from an uneven scale.
    /// </summary>
    public static Tween ScaleTo(this Transform t, float endValue, float duration) =>
        t.ScaleTo(new Vector3(endValue), duration);

    /// <summary>Shakes the local position (the anchored position of a widget).</summary>
    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Tweens.AddShake(new ShakeTween(t, ShakeKind.Position, () => t.LocalPosition, v => t.LocalPosition = v,
            duration, strength, vibrato, randomness, snapping, fadeOut));

    /// <summary>
    /// Z swings too. With vibrato 10, 0.5 seconds gives 5 points, the last being the rest value.
    /// </summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Strength is added to the scale, not multiplied. Snapping stays off, since rounding would
    /// turn 1.2 into 1.
    /// </summary>
    public static Tween ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tweens.AddShake(new ShakeTween(t, ShakeKind.Scale, () => t.LocalScale, v => t.LocalScale = v,
            duration, strength, vibrato, randomness, false, fadeOut));

    public static Tween ShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.ShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local Euler angles, in degrees.</summary>
    public static Tween ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tweens.AddShake(new ShakeTween(t, ShakeKind.Rotation, () => t.LocalEulerAngles, v => t.LocalEulerAngles = v,
            duration, strength, vibrato, randomness, false, fadeOut));

    /// <summary>
    /// Matches the target by reference, so tweens made on a transform are found only through that
    /// transform, not a sibling component. Without complete, values stay where they are, a shake's
    /// mid-swing offset included.
    /// </summary>
    public static int KillTweens(this Component c, bool complete = false) => Tweens.Kill(c, complete);
}
