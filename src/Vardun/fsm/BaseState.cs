using Vardun.Engine;

/// <summary>
/// A state of a <see cref="uFSM"/> on the same object. Active means enabled: only the current
/// state gets per-frame updates. Overrides of OnEnter and OnExit call the base first.
/// </summary>
public abstract class BaseState : MonoBehaviour
{
    public uFSM? fsm;

    protected override void Awake() => Enabled = false;

    /// <param name="preState">The name of the state left, or null when the host enters the initial state.</param>
    public virtual void OnEnter(string? preState) => Enabled = true;

    public virtual void OnExit() => Enabled = false;

    public virtual void OnClear() { }

    public abstract string GetStateName();

    /// <summary>Authoring set-up: call after adding the state while a scene or template is assembled.</summary>
    public void Reset()
    {
        fsm = GetComponent<uFSM>();
        if (fsm == null) return;
        if (fsm.initState == null) fsm.initState = this;
        fsm.ReorderStateList();
        if (!fsm.stateList.Contains(this)) fsm.stateList.Add(this);
        fsm.ReorderStateTransitionList();
        if (!fsm.stateTransitionList.Exists(t => ReferenceEquals(t.state, this)))
            fsm.stateTransitionList.Add(new StateTransition(this));
        fsm.AdoptInitialState();
    }

    protected override void OnDestroy()
    {
        var machine = GetComponent<uFSM>();
        if (machine == null) return;
        machine.stateList.Remove(this);
        machine.ReorderStateList();
        machine.stateTransitionList.RemoveAll(t => ReferenceEquals(t.state, this));
        if (ReferenceEquals(machine.initState, this))
            machine.initState = machine.stateList.Count > 0 ? machine.stateList[0] : null;
    }
}
