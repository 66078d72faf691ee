using System.Collections;

namespace Vardun.Engine;

/// <summary>
/// "Wait so many game seconds, then call back" as a routine of its owner, made once and started
/// as often as needed without allocating. Each start is its own run, exactly like starting a fresh
/// routine: runs started while another is pending both go on, and deactivating or destroying the
/// owner's object or the owner's StopAllCoroutines ends them.
/// </summary>
public sealed class DelayedCall
{
    private readonly MonoBehaviour owner;
    private readonly WaitForSeconds wait;
    private readonly Action callback;
    private readonly List<Run> runs = new(1);

    public DelayedCall(MonoBehaviour owner, float seconds, Action callback)
    {
        this.owner = owner;
        wait = new WaitForSeconds(seconds);
        this.callback = callback;
    }

    public float Seconds => wait.Seconds;

    public void Start()
    {
        Run? run = null;
        foreach (var r in runs)
            if (!r.Handle.listed) { run = r; break; }
        if (run == null)
        {
            run = new Run(this);
            runs.Add(run);
        }
        run.Rewind();
        World.Current.Coroutines.StartReused(run.Handle, owner, run);
    }

    private sealed class Run : IEnumerator
    {
        private readonly DelayedCall call;
        private int step;

        public Run(DelayedCall call)
        {
            this.call = call;
            Handle = new Coroutine(call.owner, this) { IsRunning = false };
        }

        public Coroutine Handle { get; }
        public object? Current { get; private set; }

        public void Rewind()
        {
            step = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    step = 1;
                    Current = call.wait;
                    return true;
                case 1:
                    step = 2;
                    Current = null;
                    call.callback();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => Rewind();
    }
}
