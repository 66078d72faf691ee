using System.Numerics;
using Vardun.Engine;

namespace Vardun.Platform.Tweening;

/// <summary>
/// Jitters a vector around the value it had at the start and returns to it at the end. The shake
/// passes through about vibrato points per second, alternating sides; <c>randomness</c>
/// (0 to 180 degrees) varies each swing, and with fade out its strength falls to 0 over the duration.
/// </summary>
public sealed class ShakeTween : Tween
{

    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 strength;
    private readonly int points;
    private readonly float randomness;
    private readonly bool snapping;
    private readonly bool fadeOut;
    // from the world's own sequence: a shaken camera aims the taps, so a replayed battle must shake alike
    private readonly int seed = World.Current.Service<ShakeSeeds>().Next();
    private bool hasOrigin;

    public ShakeTween(object? target, ShakeKind kind, Func<Vector3> getter, Action<Vector3> setter, float duration,
        Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
        : base(target, duration)
    {
        Kind = kind;
        this.getter = getter;
        this.setter = setter;
        this.strength = strength;
        points = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Duration));
        this.randomness = Math.Clamp(float.IsNaN(randomness) ? 0f : randomness, 0f, 180f);
        this.snapping = snapping;
        this.fadeOut = fadeOut;
        SetEase(Ease.Linear);
    }

    public ShakeKind Kind { get; }
    /// <summary>The rest value the shake moves around and returns to.</summary>
    public Vector3 Origin { get; private set; }
    internal bool HasOrigin => hasOrigin;

    /// <summary>Takes over the rest value of a shake this one replaces, so shakes started back to back do not drift.</summary>
    internal void InheritOrigin(Vector3 origin)
    {
        Origin = origin;
        hasOrigin = true;
    }

    protected override void OnStart()
    {
        if (!hasOrigin) Origin = getter();
        hasOrigin = true;
    }

    protected override void OnApply(float eased)
    {
        if (eased == 1f || eased == 0f) { setter(Origin); return; }
        float f = eased * points;
        int k = (int)f;
        var v = Origin + Vector3.Lerp(Offset(k), Offset(k + 1), f - k);
        if (snapping) v = new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
        setter(v);
    }

    // point 0 and the last point are the rest value itself; between them the sides alternate
    private Vector3 Offset(int k)
    {
        if (k <= 0 || k >= points) return Vector3.Zero;
        float fade = fadeOut ? 1f - (float)k / points : 1f;
        float side = (k & 1) == 1 ? 1f : -1f;
        return new Vector3(Axis(k, 0), Axis(k, 1), Axis(k, 2)) * strength * (side * fade);
    }

    // randomness 0 swings the full strength on every axis; 180 varies the swing and its side freely
    private float Axis(int k, int axis)
    {
        float r = randomness / 180f;
        float amount = 1f - r * Noise(k, axis * 2);
        return Noise(k, axis * 2 + 1) < r * 0.5f ? -amount : amount;
    }

    private float Noise(int k, int channel)
    {
        uint h = unchecked((uint)seed * 0x9E3779B1u ^ (uint)k * 0x85EBCA77u ^ (uint)channel * 0xC2B2AE3Du);
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}

/// <summary>One world's shake seeds, in a sequence that starts the same in every world.</summary>
internal sealed class ShakeSeeds
{
    private readonly Random random = new(1);
    public int Next() => random.Next();
}
