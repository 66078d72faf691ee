using System.Numerics;
using Vardun.Engine;

namespace Vardun.Battle;

/// <summary>
/// A scale animation toward a target over a duration, on scaled time. A plain stand-in for the
/// tweening library: it eases and calls back when done.
/// </summary>
public sealed class GoldPulse
{
    private readonly Transform target;
    private readonly Vector3 from;
    private readonly Vector3 to;
    private readonly float duration;
    private readonly bool inBack;
    private readonly Action? onComplete;
    private float elapsed;

    public GoldPulse(Transform target, float scale, float duration, bool inBack, Action? onComplete)
    {
        this.target = target;
        from = target.LocalScale;
        to = new Vector3(scale, scale, scale);
        this.duration = duration;
        this.inBack = inBack;
        this.onComplete = onComplete;
    }

    public bool IsPlaying { get; private set; } = true;

    public void Kill() => IsPlaying = false;

    /// <summary>Advances the animation; true while it still runs.</summary>
    public bool Step(float dt)
    {
        if (!IsPlaying) return false;
        elapsed += dt;
        float t = duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
        target.LocalScale = Vector3.Lerp(from, to, inBack ? InBack(t) : t);
        if (t < 1f) return true;
        IsPlaying = false;
        onComplete?.Invoke();
        return false;
    }

    private static float InBack(float t)
    {
        const float s = 1.70158f;
        return t * t * ((s + 1f) * t - s);
    }
}
