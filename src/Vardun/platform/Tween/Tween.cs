using Vardun.Engine;

namespace Vardun.Platform.Tweening;

/// <summary>
/// A running animation and its handle. Settings are chained after creation (<c>SetEase</c>,
/// <c>SetDelay</c>, <c>OnComplete</c>...). A tween starts advancing on the frame after it was made,
/// reads its start value when its delay is over, and is dropped when it completes, is killed or
/// its target is destroyed. Completion callbacks run exactly once; a killed tween never completes.
/// </summary>
public abstract class Tween
{
    private Action? onComplete, onKill, onStepComplete, onUpdate;
    private float delayLeft;
    private float position;
    private bool started;
    internal int createdFrame;

    protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = float.IsNaN(duration) ? 0f : Math.Max(0f, duration);
        createdFrame = Time.FrameCount;
        IsActive = true;
    }

    /// <summary>What <see cref="Tweens.Kill"/> finds the tween by; a destroyed engine object ends it.</summary>
    public object? Target { get; private set; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    /// <summary>Rounds to play; -1 plays for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; } = LoopType.Restart;
    /// <summary>Runs on real time, so a time scale of 0 does not stop it.</summary>
    public bool IsIndependentUpdate { get; private set; }
    public int CompletedLoops { get; private set; }
    /// <summary>Seconds played in the current round, after the delay.</summary>
    public float Elapsed => position;

    /// <summary>False once completed or killed.</summary>
    public bool IsActive { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsPlaying => IsActive && !IsPaused;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetTarget(object? target) { Target = target; return this; }

    public Tween SetDelay(float seconds)
    {
        if (!started) delayLeft = Delay = float.IsNaN(seconds) ? 0f : Math.Max(0f, seconds);
        return this;
    }

    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = loopType;
        return this;
    }

    /// <summary>True: advance on unscaled (real) frame time.</summary>
    public Tween SetUpdate(bool isIndependentUpdate) { IsIndependentUpdate = isIndependentUpdate; return this; }

    public Tween OnComplete(Action? callback) { onComplete = callback; return this; }
    public Tween OnKill(Action? callback) { onKill = callback; return this; }
    public Tween OnStepComplete(Action? callback) { onStepComplete = callback; return this; }
    public Tween OnUpdate(Action? callback) { onUpdate = callback; return this; }

    public Tween Pause() { IsPaused = true; return this; }
    public Tween Play() { IsPaused = false; return this; }

    /// <summary>Stops the tween where it is; with complete, jumps to the end and completes it first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Finish();
            return;
        }
        IsActive = false;
        Invoke(onKill, "OnKill");
    }

    /// <summary>Jumps to the end value and completes (an endless tween ends its current round).</summary>
    public void Complete() => Kill(true);

    internal bool TargetDestroyed => Target is EngineObject o && o.IsDestroyed;

    internal void Advance(float dt)
    {
        if (!IsActive || IsPaused) return;
        if (TargetDestroyed) { Kill(); return; }
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        if (!EnsureStarted()) return;
        position += dt;
        while (IsActive)
        {
            if (Duration > 0f && position < Duration)
            {
                Apply(position / Duration);
                Invoke(onUpdate, "OnUpdate");
                return;
            }
            Apply(1f);
            if (!IsActive) return;
            CompletedLoops++;
            if (Loops >= 0 && CompletedLoops >= Loops)
            {
                Invoke(onUpdate, "OnUpdate");
                CompleteNow();
                return;
            }
            Invoke(onStepComplete, "OnStepComplete");
            if (LoopType == LoopType.Incremental)
            {
                try { OnIncrement(); }
                catch (Exception e) { Fail(e); }
            }
            if (Duration <= 0f) { position = 0f; return; }
            position -= Duration;
        }
    }

    private bool EnsureStarted()
    {
        if (started) return true;
        started = true;
        try { OnStart(); }
        catch (Exception e) { Fail(e); }
        return IsActive;
    }

    private void Finish()
    {
        if (!EnsureStarted()) return;
        Apply(1f);
        if (IsActive) CompleteNow();
    }

    private void CompleteNow()
    {
        IsActive = false;
        IsComplete = true;
        Invoke(onComplete, "OnComplete");
        Invoke(onKill, "OnKill");
    }

    private void Apply(float t)
    {
        bool backwards = LoopType == LoopType.Yoyo && (CompletedLoops & 1) == 1;
        float eased = EaseFunctions.Evaluate(Ease, backwards ? 1f - t : t);
        // a failing getter or setter kills its tween instead of breaking the frame
        try { OnApply(eased); }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>Reads the start value; runs once, when the delay is over.</summary>
    protected abstract void OnStart();
    /// <summary>Writes the value at eased progress <paramref name="eased"/> (exactly 0 or 1 at the ends).</summary>
    protected abstract void OnApply(float eased);
    /// <summary>Shifts start and end by one round's change, for incremental loops.</summary>
    protected virtual void OnIncrement() { }

    private void Fail(Exception e)
    {
        Log.Error($"Tween on {Target ?? "(no target)"} failed and was killed: {e.Message}");
        IsActive = false;
    }

    private void Invoke(Action? callback, string what)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Error($"Tween {what} callback failed: {e}"); }
    }
}
