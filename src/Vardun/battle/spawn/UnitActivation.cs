/*
 * Waits once and then passes a placed unit to GameUnitManager.Activate. Set must come before each
 * start, because a finished run has cleared the agent and state. The first MoveNext yields the
 * wait, the second activates and ends the routine.
 */
using Tovik.State;
using Vardun.Engine;

namespace Tovik.Game;

/// <summary>A placed unit's wait before it joins the field, kept for reuse by its manager.</summary>
internal sealed class UnitActivation : ReusableRoutine
{
    private readonly GameUnitManager manager;
    private readonly WaitForSeconds wait;

    public UnitActivation(GameUnitManager manager, WaitForSeconds wait)
    {
        this.manager = manager;
        this.wait = wait;
    }

    public GameAgent? Agent { get; private set; }
    public GameObject? State { get; private set; }
    public int Src { get; private set; }

    public void Set(GameAgent agent, GameObject? state, int src)
    {
        Agent = agent;
        State = state;
        Src = src;
    }

    public override bool MoveNext()
    {
        if (Step == 0)
        {
            Step = 1;
            Current = wait;
            return true;
        }
        Step = 2;
        Current = null;
        var agent = Agent!;
        var state = State;
        // Cleared before Activate runs, so an activation kept for reuse does not hold on to its
        // unit.
        Agent = null;
        State = null;
        manager.Activate(agent, state, Src);
        return false;
    }
}
