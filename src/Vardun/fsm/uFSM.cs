using Vardun.Engine;

/// <summary>
/// An event-driven state machine. Its states are the <see cref="BaseState"/> components on the
/// same object; only <see cref="Event"/> moves it. Assemble the host inactive (add the states,
/// call <see cref="Reset"/>, fill the tables), then activate it: the machine starts in its initial state.
/// </summary>
public class uFSM : MonoBehaviour
{
    public bool infoMessage;
    public bool msgDebug;
    public GameObject? ownerObj;
    public List<string> eventList = new();
    public List<BaseState> stateList = new();
    public List<StateTransition> stateTransitionList = new();
    public BaseState? initState;
    public BaseState? currState;

    private bool created;

    /// <summary>Authoring set-up: takes every state on the host, in order, with an empty transition list.</summary>
    public void Reset()
    {
        if (msgDebug) Trace(nameof(Reset));
        ownerObj = GameObject;
        stateList = GameObject.GetComponents<BaseState>();
        foreach (var s in stateList) s.fsm = this;
        foreach (var s in stateList) stateTransitionList.Add(new StateTransition(s));
        eventList.Add("finish");
        if (stateList.Count > 0) initState = stateList[0];
        AdoptInitialState();
    }

    // A host assembled while active was created before its set-up; start it as if set up first.
    internal void AdoptInitialState()
    {
        if (created && currState == null) currState = initState;
    }

    protected override void Awake()
    {
        if (msgDebug) Trace(nameof(Awake));
        // The initial state is not entered here; the host does that once.
        created = true;
        currState = initState;
    }

    protected override void Start()
    {
        if (msgDebug) Trace(nameof(Start));
    }

    public void Event(string? evt)
    {
        if (msgDebug) Trace(nameof(Event));
        if (infoMessage) Log.Info(string.Format("Event Call ===== Stage:{0}, Event:{1}", currState, evt));

        // Containment, not equality: a listed name also admits every part of it.
        if (evt == null || !Listed(evt))
        {
            Log.Warning(string.Format("A nonexistent Event was called. ( {0} )", evt));
            return;
        }

        var entry = currState is null ? null : TransitionsOf(currState);
        if (entry == null)
        {
            Log.Warning(string.Format("[fsm] bad StateTransition. BaseState:{0}, Event{1}", currState, evt));
            return;
        }

        // the last matching transition wins
        BaseState? candidate = null;
        var transitions = entry.tansitionList;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (ReferenceEquals(t.eventName, evt) || string.Equals(t.eventName, evt, StringComparison.Ordinal)) candidate = t.targetState;
        }

        if (candidate != null) ChangeState(candidate);
        else if (infoMessage) Log.Info(string.Format("[{0}] Tansition has no [{1}] event.", currState!.GetStateName(), evt));
    }

    // Loops rather than predicates: every state change of every unit comes through here.
    private bool Listed(string evt)
    {
        // the names raised are the listed strings themselves; look for the same string first
        for (int i = 0; i < eventList.Count; i++)
            if (ReferenceEquals(eventList[i], evt)) return true;
        for (int i = 0; i < eventList.Count; i++)
        {
            var e = eventList[i];
            if (e != null && e.Contains(evt, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private StateTransition? TransitionsOf(BaseState state)
    {
        for (int i = 0; i < stateTransitionList.Count; i++)
            if (ReferenceEquals(stateTransitionList[i].state, state)) return stateTransitionList[i];
        return null;
    }

    public void ReorderStateList()
    {
        var kept = new List<BaseState>();
        foreach (var s in stateList)
            if (s != null && !kept.Exists(k => ReferenceEquals(k, s))) kept.Add(s);
        stateList = kept;
    }

    public void ReorderStateTransitionList()
    {
        var kept = new List<StateTransition>();
        foreach (var t in stateTransitionList)
            if (t != null && t.state != null && !kept.Exists(k => ReferenceEquals(k, t))) kept.Add(t);
        stateTransitionList = kept;
    }

    private void ChangeState(BaseState nextState)
    {
        if (infoMessage) Trace(nameof(ChangeState));
        string? preState = null;
        if (currState != null)
        {
            preState = currState.GetStateName();
            currState.OnExit();
        }
        // Set before OnEnter so an event raised from OnEnter is resolved against the new state.
        currState = nextState;
        nextState.OnEnter(preState);
    }

    private void Trace(string operation) =>
        Log.Info(string.Format("{0}.{1}.{2}", GameObject.Name, GetType().Name, operation));
}
