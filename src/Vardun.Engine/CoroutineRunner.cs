using System.Collections;

namespace Vardun.Engine;

/// <summary>
/// Runs the routines of one world. A wait that starts during a pass is never over in that
/// same pass, so "yield return null" in an update resumes in the next frame.
/// </summary>
internal sealed class CoroutineRunner
{
    private readonly List<Coroutine> running = new();
    private Coroutine[] pass = new Coroutine[64];
    private static readonly Predicate<Coroutine> finished = static c =>
    {
        if (c.IsRunning) return false;
        c.listed = false;
        c.Owner.routines?.Remove(c);
        return true;
    };
    private long updatePass, endPass, fixedPass;

    public int Count => running.Count(c => c.IsRunning);

    public Coroutine Start(MonoBehaviour owner, IEnumerator? routine)
    {
        var co = new Coroutine(owner, routine ?? Empty());
        Run(co, routine);
        return co;
    }

    /// <summary>Starts a routine on a handle of its own that it reuses once the handle is out of the list.</summary>
    internal void StartReused(Coroutine co, MonoBehaviour owner, IEnumerator routine)
    {
        co.Restart(owner, routine);
        Run(co, routine);
    }

    private void Run(Coroutine co, IEnumerator? routine)
    {
        var owner = co.Owner;
        if (routine == null || owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            if (routine == null) Log.Error($"Coroutine of '{owner.Name}' couldn't be started because the routine is null.");
            else Log.Error($"Coroutine couldn't be started because the the game object '{owner.Name}' is inactive!");
            co.IsRunning = false;
            return;
        }
        running.Add(co);
        co.listed = true;
        (owner.routines ??= new List<Coroutine>(2)).Add(co);
        Step(co);
    }

    public void Stop(Coroutine? co)
    {
        if (co is not null) co.IsRunning = false;
    }

    // Each owner keeps its own listed routines, so stopping them does not search every routine.
    public void Stop(MonoBehaviour owner, IEnumerator? routine)
    {
        if (routine == null || owner.routines == null) return;
        foreach (var co in owner.routines)
            if (ReferenceEquals(co.Routine, routine)) co.IsRunning = false;
    }

    public void StopAll(MonoBehaviour owner)
    {
        if (owner.routines == null) return;
        foreach (var co in owner.routines) co.IsRunning = false;
    }

    public void StopAllOn(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MonoBehaviour mb) StopAll(mb);
    }

    public void Clear()
    {
        foreach (var co in running)
        {
            co.listed = false;
            co.Owner.routines?.Clear();
        }
        running.Clear();
    }

    public void ResumeAfterFixedStep() { fixedPass++; Resume(Phase.Fixed); }
    /// <summary>Marks the start of a frame's updates: waits begun before it may end in this frame.</summary>
    public void BeginUpdates() => updatePass++;
    public void ResumeAfterUpdate() => Resume(Phase.Update);
    public void ResumeAtEndOfFrame() { endPass++; Resume(Phase.EndOfFrame); }

    private enum Phase { Fixed, Update, EndOfFrame }

    // Whether some routine may wait for the end of a frame or a fixed step; passes with none
    // only sweep out finished routines.
    private bool endWaiters, fixedWaiters;

    private void Resume(Phase phase)
    {
        int n = running.Count;
        if (n == 0) return;
        if ((phase == Phase.Fixed && !fixedWaiters) || (phase == Phase.EndOfFrame && !endWaiters))
        {
            running.RemoveAll(finished);
            return;
        }
        if (phase == Phase.Fixed) fixedWaiters = false;
        else if (phase == Phase.EndOfFrame) endWaiters = false;
        // The pass runs over the routines present when it began, in a buffer kept between passes.
        var batch = pass;
        pass = Array.Empty<Coroutine>();
        if (batch.Length < n) batch = new Coroutine[Math.Max(n, batch.Length * 2)];
        running.CopyTo(batch);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var co = batch[i];
                if (!co.IsRunning) continue;
                // Deactivating or destroying an owner stops its routines, so a live owner is only
                // checked again before a routine runs or asks its own condition.
                if (co.waitKind == WaitKind.Custom && phase == Phase.Update && OwnerGone(co)) continue;
                if (Ready(co, phase))
                {
                    if (!OwnerGone(co)) Step(co);
                }
                else if (co.waitKind == WaitKind.EndOfFrame) endWaiters = true;
                else if (co.waitKind == WaitKind.FixedStep) fixedWaiters = true;
            }
        }
        finally
        {
            Array.Clear(batch, 0, n);
            if (batch.Length >= pass.Length) pass = batch;
        }
        running.RemoveAll(finished);
    }

    private static bool OwnerGone(Coroutine co)
    {
        if (!co.Owner.IsDestroyed && co.Owner.GameObject.ActiveInHierarchy) return false;
        co.IsRunning = false;
        return true;
    }

    private bool Ready(Coroutine co, Phase phase)
    {
        switch (co.waitKind)
        {
            case WaitKind.EndOfFrame: return phase == Phase.EndOfFrame && endPass > co.waitPass;
            case WaitKind.FixedStep: return phase == Phase.Fixed && fixedPass > co.waitPass;
        }
        if (phase != Phase.Update || updatePass <= co.waitPass) return false;
        return co.waitKind switch
        {
            WaitKind.Seconds => Time.gameTime + Time.Tolerance >= co.waitUntil,
            WaitKind.Realtime => Time.unscaledTime + Time.Tolerance >= co.waitUntil,
            WaitKind.Routine => !((Coroutine)co.waitingOn!).IsRunning,
            WaitKind.Custom => !SafeKeepWaiting(co, (CustomYieldInstruction)co.waitingOn!),
            _ => true,
        };
    }

    /// <summary>What a yielded value waits for, sorted once when it is yielded.</summary>
    internal static WaitKind KindOf(object? y) => y switch
    {
        WaitForEndOfFrame => WaitKind.EndOfFrame,
        WaitForFixedUpdate => WaitKind.FixedStep,
        WaitForSeconds => WaitKind.Seconds,
        WaitForSecondsRealtime => WaitKind.Realtime,
        Coroutine => WaitKind.Routine,
        CustomYieldInstruction => WaitKind.Custom,
        _ => WaitKind.NextFrame,
    };

    private static bool SafeKeepWaiting(Coroutine co, CustomYieldInstruction custom)
    {
        try { return custom.KeepWaiting; }
        catch (Exception e)
        {
            Log.Error($"Wait condition of a routine of {co.Owner} failed: {e}");
            co.IsRunning = false;
            return true;
        }
    }

    private void Step(Coroutine co)
    {
        co.waitingOn = null;
        co.waitKind = WaitKind.NextFrame;
        while (co.IsRunning && co.Top is { } top)
        {
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine of {co.Owner} failed: {e}");
                co.IsRunning = false;
                return;
            }
            if (!co.IsRunning) return;
            if (!moved) { co.Pop(); continue; }
            var y = top.Current;
            if (y is IEnumerator nested) { co.Push(nested); continue; }
            var kind = KindOf(y);
            co.waitingOn = y;
            co.waitKind = kind;
            switch (kind)
            {
                case WaitKind.EndOfFrame: co.waitPass = endPass; endWaiters = true; break;
                case WaitKind.FixedStep: co.waitPass = fixedPass; fixedWaiters = true; break;
                case WaitKind.Seconds: co.waitPass = updatePass; co.waitUntil = Time.gameTime + ((WaitForSeconds)y!).Seconds; break;
                case WaitKind.Realtime: co.waitPass = updatePass; co.waitUntil = Time.unscaledTime + ((WaitForSecondsRealtime)y!).Seconds; break;
                default: co.waitPass = updatePass; break;
            }
            return;
        }
        co.IsRunning = false;
    }

    private static IEnumerator Empty() { yield break; }
}
