using System.Collections;

namespace Vardun.Engine;

/// <summary>Handle of a running routine. Yield it from another routine to wait for it to end.</summary>
public sealed class Coroutine : YieldInstruction
{
    // The routine itself sits in a field; only routines that yield nested ones get a stack.
    private IEnumerator? top;
    private Stack<IEnumerator>? below;
    internal object? waitingOn;
    internal WaitKind waitKind;
    internal double waitUntil;
    internal long waitPass;
    /// <summary>Still in its runner's list (running, or stopped and not yet swept out).</summary>
    internal bool listed;

    internal Coroutine(MonoBehaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
        top = routine;
    }

    public MonoBehaviour Owner { get; private set; }
    internal IEnumerator Routine { get; private set; }
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator? Top => top;

    internal void Push(IEnumerator nested)
    {
        if (top != null) (below ??= new Stack<IEnumerator>()).Push(top);
        top = nested;
    }

    internal void Pop() => top = below != null && below.Count > 0 ? below.Pop() : null;

    /// <summary>Makes a finished handle that nobody else holds run the routine again from its start.</summary>
    internal void Restart(MonoBehaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
        top = routine;
        below?.Clear();
        waitingOn = null;
        waitKind = WaitKind.NextFrame;
        waitUntil = 0;
        waitPass = 0;
        IsRunning = true;
    }
}
