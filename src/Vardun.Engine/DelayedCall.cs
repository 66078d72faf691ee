using System.Collections;

namespace Vardun.Engine;

/// <summary>
/// "Wait so many game seconds, then call back" as a routine of its owner, made once and started
/// as often as needed without allocating. Each start is its own run, exactly like starting a fresh
/// routine: runs started while another is pending both go on, and deactivating or destroying the
/// owner's object or the owner's StopAllCoroutines ends them. A start may give its own delay.
/// </summary>
public sealed class DelayedCall
{
    private readonly MonoBehaviour owner;
    private readonly Action callback;
    private readonly List<Run> runs = new(1);

    public DelayedCall(MonoBehaviour owner, float seconds, Action callback)
    {
        this.owner = owner;
        Seconds = seconds;
        this.callback = callback;
    }

    public float Seconds { get; }

    /// <summary>Runs started and not yet over.</summary>
    public int Pending
    {
        get
        {
            int n = 0;
            foreach (var r in runs)
                if (r.Running) n++;
            return n;
        }
    }

    public void Start() => Start(Seconds);

    /// <summary>Makes <paramref name="count"/> runs ahead, handles and all, so that as many starts pending at once allocate nothing.</summary>
    public void Reserve(int count = 1)
    {
        runs.EnsureCapacity(count);
        while (runs.Count < count)
        {
            var run = new Run(this);
            run.Prepare(owner);
            runs.Add(run);
        }
    }

    /// <summary>Starts one run that calls back after the given seconds.</summary>
    public void Start(float seconds)
    {
        Run? run = null;
        foreach (var r in runs)
            if (r.Idle) { run = r; break; }
        if (run == null)
        {
            run = new Run(this);
            runs.Add(run);
        }
        run.wait.Seconds = seconds;
        run.StartOn(owner);
    }

    private sealed class Run : ReusableRoutine
    {
        private readonly DelayedCall call;
        // each run keeps its own wait, so runs of different lengths can be pending at once
        internal readonly WaitForSeconds wait = new(0f);

        public Run(DelayedCall call) => this.call = call;

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    Step = 1;
                    Current = wait;
                    return true;
                case 1:
                    Step = 2;
                    Current = null;
                    call.callback();
                    return false;
                default:
                    return false;
            }
        }
    }
}
