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
            if (r.Idle) { run = r; break; }
        if (run == null)
        {
            run = new Run(this);
            runs.Add(run);
        }
        run.StartOn(owner);
    }

    private sealed class Run : ReusableRoutine
    {
        private readonly DelayedCall call;

        public Run(DelayedCall call) => this.call = call;

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    Step = 1;
                    Current = call.wait;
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
