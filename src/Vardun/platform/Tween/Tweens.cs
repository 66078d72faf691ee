using System.Numerics;
using Vardun.Engine;
using Vardun.Engine.UI;

namespace Vardun.Platform.Tweening;

/// <summary>
/// The tweens of the current world. Shortcuts on transforms and widgets (<c>MoveTo</c>, <c>FadeTo</c>...)
/// and <see cref="To(Func{float}, Action{float}, float, float)"/> create them; a hidden
/// <see cref="TweenRunner"/> advances them each frame on scaled time, or on real time after
/// <c>SetUpdate(true)</c>.
/// </summary>
public static class Tweens
{
    // each world has its own tweens and its own runner
    private sealed class State
    {
        public readonly List<Tween> List = new();
        public TweenRunner? Runner;
    }

    private static State S => World.Current.Service<State>();

    /// <summary>Tweens not yet completed or killed.</summary>
    public static int TotalActiveTweens()
    {
        int n = 0;
        foreach (var t in S.List) if (t.IsActive) n++;
        return n;
    }

    public static int TotalPlayingTweens()
    {
        int n = 0;
        foreach (var t in S.List) if (t.IsPlaying) n++;
        return n;
    }

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new FloatTween(null, getter, setter, endValue, duration));

    public static Tween To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Add(new IntTween(null, getter, setter, endValue, duration));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(new Vector3Tween(null, getter, setter, endValue, duration));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(new ColorTween(null, getter, setter, endValue, duration));

    /// <summary>Registers a tween made outside the shortcuts; it starts advancing next frame.</summary>
    public static T Add<T>(T tween) where T : Tween
    {
        var s = S;
        if (s.Runner == null)
        {
            var go = new GameObject("TweenRunner");
            EngineObject.DontDestroyOnLoad(go);
            s.Runner = go.AddComponent<TweenRunner>();
        }
        tween.createdFrame = Time.FrameCount;
        s.List.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween of the target; returns how many.</summary>
    public static int Kill(object? target, bool complete = false)
    {
        if (target == null) return 0;
        var tweens = S.List;
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public static int KillAll(bool complete = false)
    {
        var tweens = S.List;
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            if (!tweens[i].IsActive) continue;
            tweens[i].Kill(complete);
            n++;
        }
        return n;
    }

    public static bool IsTweening(object? target)
    {
        if (target == null) return false;
        foreach (var t in S.List)
            if (t.IsPlaying && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    /// <summary>Starts a shake; a running shake of the same kind on the target hands over its rest value and stops.</summary>
    internal static ShakeTween AddShake(ShakeTween shake)
    {
        var tweens = S.List;
        for (int i = 0; i < tweens.Count; i++)
        {
            if (tweens[i] is not ShakeTween old || !old.IsActive || old.Kind != shake.Kind
                || !ReferenceEquals(old.Target, shake.Target)) continue;
            if (old.HasOrigin) shake.InheritOrigin(old.Origin);
            old.Kill();
        }
        return Add(shake);
    }

    internal static void Tick(float scaledDelta, float unscaledDelta)
    {
        var tweens = S.List;
        int frame = Time.FrameCount;
        // tweens made by callbacks during this pass are appended and wait for the next frame
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.createdFrame == frame) continue;
            t.Advance(t.IsIndependentUpdate ? unscaledDelta : scaledDelta);
        }
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].IsActive) tweens[kept++] = tweens[i];
        if (kept < tweens.Count) tweens.RemoveRange(kept, tweens.Count - kept);
    }

}
