namespace Vardun.Engine;

/// <summary>Something that completes on a later frame: scene and resource loads.</summary>
public class AsyncOperation : CustomYieldInstruction
{
    private Action<AsyncOperation>? completed;

    public float Progress { get; protected internal set; }
    public bool IsDone { get; private set; }
    /// <summary>When false, a scene load stops at 0.9 until it is set to true.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    public override bool KeepWaiting => !IsDone;

    /// <summary>Called once when done; a handler added after that is called at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add { if (IsDone) Invoke(value); else completed += value; }
        remove => completed -= value;
    }

    protected internal void Finish()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        var c = completed;
        completed = null;
        if (c == null) return;
        foreach (Action<AsyncOperation> handler in c.GetInvocationList()) Invoke(handler);
    }

    private void Invoke(Action<AsyncOperation> handler)
    {
        try { handler(this); }
        catch (Exception e) { Log.Error($"A load completion handler failed: {e}"); }
    }
}
