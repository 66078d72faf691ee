using Vardun.Engine;
using Vardun.Engine.Testing;

namespace Vardun.Tests.Fsm;

/// <summary>A machine with states a, b, c assembled on an inactive host, like a template.</summary>
public sealed class FsmRig : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly List<string> Record = new();
    public readonly GameObject Go;
    public readonly uFSM Fsm;
    public readonly ProbeState A, B, C;

    public FsmRig(bool infoMessage = false, bool msgDebug = false, params string[] events)
    {
        Go = new GameObject("Host");
        Go.SetActive(false);
        Fsm = Go.AddComponent<uFSM>();
        Fsm.infoMessage = infoMessage;
        Fsm.msgDebug = msgDebug;
        A = AddState("a");
        B = AddState("b");
        C = AddState("c");
        Fsm.Reset();
        Fsm.eventList.AddRange(events.Length > 0 ? events : new[] { "a", "b", "c" });
    }

    private ProbeState AddState(string name)
    {
        var s = Go.AddComponent<ProbeState>();
        s.stateName = name;
        s.record = Record;
        return s;
    }

    public StateTransition EntryOf(BaseState s) => Fsm.stateTransitionList.Single(t => ReferenceEquals(t.state, s));

    /// <summary>Activates the host (the machine's creation) and, optionally, enters the initial state as a host would.</summary>
    public FsmRig Start(bool enterInitial = true)
    {
        Go.SetActive(true);
        if (enterInitial) Fsm.currState!.OnEnter(null);
        return this;
    }

    public string[] Lines() => Host.Logs.Entries.Select(e => $"{e.Level}:{e.Message}").ToArray();

    public void Dispose() => Host.Dispose();
}
