using System.Collections;

namespace Vardun.Engine;

/// <summary>Handle of a running routine.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Coroutine(MonoBehaviour owner) => Owner = owner;

    public MonoBehaviour Owner { get; }
    public bool IsRunning { get; internal set; } = true;
    internal object? waitingOn;
    internal float waitUntil;
    internal bool realtime;
}

/// <summary>Runs the routines of one world.</summary>
internal sealed class CoroutineRunner
{
    private readonly List<Coroutine> running = new();

    public int Count => running.Count;

    public Coroutine Start(MonoBehaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner);
        co.stack.Push(routine);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because the the game object '{owner.Name}' is inactive!");
            co.IsRunning = false;
            return co;
        }
        running.Add(co);
        Step(co);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co != null) co.IsRunning = false;
    }

    public void StopAll(MonoBehaviour owner)
    {
        foreach (var co in running)
            if (ReferenceEquals(co.Owner, owner)) co.IsRunning = false;
    }

    public void StopAllOn(GameObject go)
    {
        foreach (var co in running)
            if (ReferenceEquals(co.Owner.GameObject, go)) co.IsRunning = false;
    }

    public void Clear() => running.Clear();

    /// <summary>Resumes the routines whose wait is over. endOfFrame selects the end-of-frame pass.</summary>
    public void Resume(bool endOfFrame, bool fixedStep = false)
    {
        var snapshot = running.ToArray();
        foreach (var co in snapshot)
        {
            if (!co.IsRunning) continue;
            if (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy) { co.IsRunning = false; continue; }
            if (Ready(co, endOfFrame, fixedStep)) Step(co);
        }
        running.RemoveAll(c => !c.IsRunning);
    }

    private static bool Ready(Coroutine co, bool endOfFrame, bool fixedStep)
    {
        switch (co.waitingOn)
        {
            case WaitForEndOfFrame: return endOfFrame;
            case WaitForFixedUpdate: return fixedStep;
            case WaitForSeconds: return !endOfFrame && !fixedStep && Time.GameTime >= co.waitUntil;
            case WaitForSecondsRealtime: return !endOfFrame && !fixedStep && Time.UnscaledTime >= co.waitUntil;
            case Coroutine other: return !endOfFrame && !fixedStep && !other.IsRunning;
            case CustomYieldInstruction custom: return !endOfFrame && !fixedStep && !custom.KeepWaiting;
            default: return !endOfFrame && !fixedStep;
        }
    }

    private void Step(Coroutine co)
    {
        co.waitingOn = null;
        while (co.IsRunning && co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine of {co.Owner} failed: {e}");
                co.IsRunning = false;
                return;
            }
            if (!co.IsRunning) return;
            if (!moved) { co.stack.Pop(); continue; }
            var y = top.Current;
            if (y is IEnumerator nested) { co.stack.Push(nested); continue; }
            co.waitingOn = y;
            if (y is WaitForSeconds s) co.waitUntil = Time.GameTime + s.Seconds;
            else if (y is WaitForSecondsRealtime r) co.waitUntil = Time.UnscaledTime + r.Seconds;
            return;
        }
        co.IsRunning = false;
    }
}
