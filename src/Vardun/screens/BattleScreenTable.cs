/*
 * Holds the rules for which battle screen state may follow which. Fill writes the seven event
 * names and one row per state into the machine's lists, and Entry finds or creates the row that
 * the chained Add calls extend. Battles always begin through init, which raises RUN itself.
 */
using Tovik.GameUI;

namespace Tovik.UI;

/// <summary>The battle screen machine's events and transitions; every event leads to the state of its name.</summary>
public static class BattleScreenTable
{
    public static void Fill(uFSM fsm, GameUIStateInit init, GameUIStateReady ready, GameUIStateRunning running,
        GameUIStatePause pause, GameUIStateWin win, GameUIStateLose lose, GameUIStateEnd end)
    {
        // The Contains check keeps a name from being listed twice if it is already there.
        foreach (var name in new[]
                 {
                     GameUIStateBase.INIT, GameUIStateBase.Ready, GameUIStateBase.RUN, GameUIStateBase.WIN,
                     GameUIStateBase.LOSE, GameUIStateBase.END, GameUIStateBase.PAUSE,
                 })
            if (!fsm.eventList.Contains(name)) fsm.eventList.Add(name);

        Entry(fsm, init).Add(GameUIStateBase.RUN, running).Add(GameUIStateBase.Ready, ready);
        Entry(fsm, ready).Add(GameUIStateBase.INIT, init).Add(GameUIStateBase.Ready, ready);
        // Running has no END row: a battle ends by way of pause, win or lose.
        Entry(fsm, running).Add(GameUIStateBase.PAUSE, pause).Add(GameUIStateBase.WIN, win)
            .Add(GameUIStateBase.LOSE, lose).Add(GameUIStateBase.Ready, ready);
        Entry(fsm, pause).Add(GameUIStateBase.RUN, running).Add(GameUIStateBase.END, end)
            .Add(GameUIStateBase.Ready, ready);
        Entry(fsm, win).Add(GameUIStateBase.END, end).Add(GameUIStateBase.Ready, ready)
            .Add(GameUIStateBase.INIT, init);
        Entry(fsm, lose).Add(GameUIStateBase.END, end).Add(GameUIStateBase.Ready, ready)
            .Add(GameUIStateBase.INIT, init);
        Entry(fsm, end).Add(GameUIStateBase.Ready, ready);
    }

    /// <summary>
    /// Rows are matched by state instance, not by name, so each component has a single row.
    /// </summary>
    private static StateTransition Entry(uFSM fsm, BaseState state) =>
        fsm.stateTransitionList.Find(t => ReferenceEquals(t.state, state)) ?? Add(fsm, state);

    private static StateTransition Add(uFSM fsm, BaseState state)
    {
        var entry = new StateTransition(state);
        fsm.stateTransitionList.Add(entry);
        return entry;
    }
}
