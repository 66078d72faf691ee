using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Vardun.Engine;

/// <summary>
/// Runs the routines of one world. A wait that starts during a pass is never over in that
/// same pass, so "yield return null" in an update resumes in the next frame.
/// </summary>
internal sealed class CoroutineRunner(Clock clock)
{
    private readonly List<Coroutine> running = new();
    // Beside each listed routine: the game time before which an update pass can pass it by
    // without a look (it waits for seconds), minus infinity when every pass must look, and NaN
    // once it is over. Most routines of a battle sleep, so a pass walks this array, not them.
    private double[] lookAt = new double[64];
    private long updatePass, endPass, fixedPass;
    // the routine being stepped or looked at, and its place, so ending it marks its entry
    private Coroutine? current;
    private int currentAt;
    private int depth;
    private bool sweepDue;
    // routines ended from outside a pass, whose entries are not marked: the sweep looks at all
    private int unmarkedEnds;
    // entries marked NaN since the last sweep, and the first of them: the sweep starts there and,
    // once all are found, moves the rest up in one copy
    private int markedEnds, firstMarked = int.MaxValue;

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
        int at = running.Count;
        running.Add(co);
        if (lookAt.Length < running.Count) Array.Resize(ref lookAt, lookAt.Length * 2);
        lookAt[at] = double.NegativeInfinity;
        co.listed = true;
        (owner.routines ??= new List<Coroutine>(2)).Add(co);
        StepAt(co, at);
    }

    public void Stop(Coroutine? co)
    {
        if (co is not null) End(co);
    }

    // Each owner keeps its own listed routines, so stopping them does not search every routine.
    public void Stop(MonoBehaviour owner, IEnumerator? routine)
    {
        if (routine == null || owner.routines == null) return;
        foreach (var co in owner.routines)
            if (ReferenceEquals(co.Routine, routine)) End(co);
    }

    public void StopAll(MonoBehaviour owner)
    {
        if (owner.routines == null) return;
        foreach (var co in owner.routines) End(co);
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
        sweepDue = false;
        unmarkedEnds = 0;
        markedEnds = 0;
        firstMarked = int.MaxValue;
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
            Sweep();
            return;
        }
        if (phase == Phase.Fixed) fixedWaiters = false;
        else if (phase == Phase.EndOfFrame) endWaiters = false;
        // waits for seconds only end in update passes
        double passBy = phase == Phase.Update ? clock.gameTime + Time.Tolerance : double.NegativeInfinity;
        depth++;
        try
        {
            // routines started during the pass come after n and wait for the next one
            for (int i = 0; ; i++)
            {
                i = NextToLook(i, Math.Min(n, running.Count), passBy);
                if (i >= n || i >= running.Count) break;
                var co = running[i];
                if (!co.IsRunning) continue;
                var (outer, outerAt) = (current, currentAt);
                current = co;
                currentAt = i;
                try
                {
                    // Deactivating or destroying an owner stops its routines, so a live owner is only
                    // checked again before a routine runs or asks its own condition.
                    if (co.waitKind == WaitKind.Custom && phase == Phase.Update && OwnerGone(co)) continue;
                    if (Ready(co, phase))
                    {
                        if (!OwnerGone(co)) StepAt(co, i);
                    }
                    else if (co.waitKind == WaitKind.EndOfFrame) endWaiters = true;
                    else if (co.waitKind == WaitKind.FixedStep) fixedWaiters = true;
                }
                finally { (current, currentAt) = (outer, outerAt); }
            }
        }
        finally { depth--; }
        Sweep();
    }

    // The first entry from i on whose wake time is not after passBy; end when there is none.
    private int NextToLook(int i, int end, double passBy)
    {
        var at = lookAt;
        if (Vector256.IsHardwareAccelerated && end <= at.Length)
        {
            var by = Vector256.Create(passBy);
            ref double first = ref MemoryMarshal.GetArrayDataReference(at);
            for (; i + 4 <= end; i += 4)
            {
                uint look = ~Vector256.GreaterThan(Vector256.LoadUnsafe(ref first, (nuint)i), by).ExtractMostSignificantBits() & 0xF;
                if (look != 0) return i + BitOperations.TrailingZeroCount(look);
            }
        }
        while (i < end && at[i] > passBy) i++;
        return i;
    }

    private void StepAt(Coroutine co, int at)
    {
        var (outer, outerAt) = (current, currentAt);
        current = co;
        currentAt = at;
        depth++;
        try { Step(co); }
        finally
        {
            depth--;
            (current, currentAt) = (outer, outerAt);
        }
        if (co.IsRunning && at < running.Count && ReferenceEquals(running[at], co))
            Mark(at, co.waitKind == WaitKind.Seconds ? co.waitUntil : double.NegativeInfinity);
    }

    // A wait of NaN seconds never ends and its entry reads as over, so it is counted like an end.
    private void Mark(int at, double value)
    {
        if (double.IsNaN(value) && !double.IsNaN(lookAt[at]))
        {
            markedEnds++;
            firstMarked = Math.Min(firstMarked, at);
        }
        lookAt[at] = value;
    }

    private void End(Coroutine co)
    {
        if (!co.IsRunning) return;
        co.IsRunning = false;
        if (!co.listed) return;
        sweepDue = true;
        if (ReferenceEquals(co, current) && currentAt < running.Count && ReferenceEquals(running[currentAt], co))
            Mark(currentAt, double.NaN);
        else unmarkedEnds++;
    }

    // Takes ended routines out of the list, keeping the order of the others. Timers end in about
    // the order they began, so the ones kept come in long runs, each moved up in one copy.
    private void Sweep()
    {
        if (!sweepDue || depth > 0) return;
        sweepDue = false;
        bool all = unmarkedEnds > 0;
        // without unmarked ends, the entries after the last marked one all stay
        int left = all ? int.MaxValue : markedEnds;
        int from = all ? 0 : Math.Min(firstMarked, running.Count);
        unmarkedEnds = 0;
        markedEnds = 0;
        firstMarked = int.MaxValue;
        var list = CollectionsMarshal.AsSpan(running);
        var at = lookAt.AsSpan(0, list.Length);
        int kept = from, i = from;
        while (i < list.Length)
        {
            if (left > 0 && Ended(list, at, i, all))
            {
                var co = list[i++];
                co.listed = false;
                co.Owner.routines?.Remove(co);
                left--;
                continue;
            }
            int start = i;
            if (left == 0) i = list.Length;
            else do i++; while (i < list.Length && !Ended(list, at, i, all));
            if (kept != start)
            {
                list[start..i].CopyTo(list[kept..]);
                at[start..i].CopyTo(at[kept..]);
            }
            kept += i - start;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private static bool Ended(Span<Coroutine> list, Span<double> at, int i, bool all) =>
        double.IsNaN(at[i]) || (all && !list[i].IsRunning);

    private bool OwnerGone(Coroutine co)
    {
        if (!co.Owner.IsDestroyed && co.Owner.GameObject.ActiveInHierarchy) return false;
        End(co);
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
            WaitKind.Seconds => clock.gameTime + Time.Tolerance >= co.waitUntil,
            WaitKind.Realtime => clock.unscaledTime + Time.Tolerance >= co.waitUntil,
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

    private bool SafeKeepWaiting(Coroutine co, CustomYieldInstruction custom)
    {
        try { return custom.KeepWaiting; }
        catch (Exception e)
        {
            Log.Error($"Wait condition of a routine of {co.Owner} failed: {e}");
            End(co);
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
                End(co);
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
                case WaitKind.Seconds: co.waitPass = updatePass; co.waitUntil = clock.gameTime + ((WaitForSeconds)y!).Seconds; break;
                case WaitKind.Realtime: co.waitPass = updatePass; co.waitUntil = clock.unscaledTime + ((WaitForSecondsRealtime)y!).Seconds; break;
                default: co.waitPass = updatePass; break;
            }
            return;
        }
        End(co);
    }

    private static IEnumerator Empty() { yield break; }
}
