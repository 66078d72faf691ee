using Vardun.Engine;

/// <summary>
/// Runs actions queued from any thread on the main loop, once per frame, in queue order.
/// </summary>
public class GameDispatcher : MonoBehaviour
{

    private readonly List<Action> pending = new();
    // Read without the lock, so a frame with nothing queued never takes it.
    private volatile int queued;

    public static GameDispatcher? Instance => World.Current.Instance<GameDispatcher>();

    protected override void Awake()
    {
        ref var instance = ref World.Current.Instance<GameDispatcher>();
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        ref var instance = ref World.Current.Instance<GameDispatcher>();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void Invoke(Action action)
    {
        if (action == null) return;
        lock (pending)
        {
            pending.Add(action);
            queued = pending.Count;
        }
    }

    /// <summary>
    /// Runs the batch queued before this call. Actions queued while it runs, from this thread
    /// or another, wait for the next frame; a throwing action is logged and the rest still run.
    /// </summary>
    public void InvokePending()
    {
        if (queued == 0) return;
        lock (pending)
        {
            int count = pending.Count;
            if (count == 0) return;
            var batch = pending.GetRange(0, count);
            // Removed before running so a throwing or re-entrant action can never run twice.
            pending.RemoveRange(0, count);
            queued = 0;
            foreach (var action in batch)
            {
                try { action(); }
                catch (Exception e) { Log.Error("GameDispatcher action failed: " + e); }
            }
        }
    }

    protected override void Update() => InvokePending();
}
