/*
 * Tests how a machine and its states find each other and how the lists are put in order. Set-up
 * can start from the machine's Reset, which collects the states on the object, or from a state's
 * Reset, which registers that state alone. Some tests use FsmRig, which has already called the
 * machine's Reset; the others build the host by hand to control the order of calls.
 */
using Vardun.Engine;

namespace Vardun.Tests.Fsm;

public class uFSMSetUpTests
{
    [Fact]
    public void SetUpTakesStatesInOrderAndCreationDoesNotEnterTheInitialState()
    {
        using var rig = new FsmRig();
        Assert.Equal(new BaseState[] { rig.A, rig.B, rig.C }, rig.Fsm.stateList);
        Assert.All(rig.Fsm.stateList, s => Assert.Same(rig.Fsm, s.fsm));
        Assert.Equal(new BaseState?[] { rig.A, rig.B, rig.C }, rig.Fsm.stateTransitionList.Select(t => t.state));
        Assert.All(rig.Fsm.stateTransitionList, t => Assert.Empty(t.tansitionList));
        // The rig appends its own events after Reset, so index 0 shows what Reset put there.
        Assert.Equal("finish", rig.Fsm.eventList[0]);
        Assert.Same(rig.Go, rig.Fsm.ownerObj);
        Assert.Same(rig.A, rig.Fsm.initState);

        rig.Start(enterInitial: false);
        rig.Host.RunFrames(2);

        Assert.Same(rig.A, rig.Fsm.currState);
        // Two frames pass without a record line, since disabled states get neither Start nor
        // Update.
        Assert.Empty(rig.Record);
        Assert.All(new[] { rig.A, rig.B, rig.C }, s => Assert.False(s.Enabled));
    }

    [Fact]
    public void StateSetUpRegistersOnceAndBecomesInitialWhenThereIsNone()
    {
        using var host = new Vardun.Engine.Testing.HeadlessHost();
        var go = new GameObject("Host");
        go.SetActive(false);
        var fsm = go.AddComponent<uFSM>();
        var first = go.AddComponent<ProbeState>();
        var second = go.AddComponent<ProbeState>();

        first.Reset();
        second.Reset();
        // The second call must not add the state or its transition entry again.
        second.Reset();

        Assert.Same(first, fsm.initState);
        Assert.Equal(new BaseState[] { first, second }, fsm.stateList);
        Assert.Equal(new BaseState?[] { first, second }, fsm.stateTransitionList.Select(t => t.state));
        Assert.Same(fsm, second.fsm);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HostAssembledWhileActiveStartsInItsInitialState(bool stateSetUp)
    {
        using var host = new Vardun.Engine.Testing.HeadlessHost();
        var go = new GameObject("Live");
        var fsm = go.AddComponent<uFSM>();
        var first = go.AddComponent<ProbeState>();
        // The host is active from the beginning, so the machine was created before it had a state;
        // either kind of Reset must then set currState, and the state must end up disabled.
        if (stateSetUp) first.Reset(); else fsm.Reset();

        Assert.Same(first, fsm.currState);
        Assert.False(first.Enabled);
    }

    [Fact]
    public void StateSetUpWithoutMachineDoesNothing()
    {
        using var host = new Vardun.Engine.Testing.HeadlessHost();
        var state = new GameObject("Lonely").AddComponent<ProbeState>();
        state.Reset();
        Assert.Null(state.fsm);
    }

    [Fact]
    public void ReorderDropsMissingAndRepeatedEntriesKeepingOrder()
    {
        using var rig = new FsmRig();
        var entryA = rig.EntryOf(rig.A);
        var secondForB = new StateTransition(rig.B);
        // C and A appear twice and one slot is null; the first occurrence decides the place,
        // giving C, A, B.
        rig.Fsm.stateList = new List<BaseState> { rig.C, null!, rig.A, rig.C, rig.B, rig.A };
        // The initializer is evaluated before the assignment, so EntryOf still searches the old
        // list for C's entry. B's old entry is left out, and secondForB stands in its place.
        rig.Fsm.stateTransitionList = new List<StateTransition>
        {
            entryA, new StateTransition(null), secondForB, entryA, rig.EntryOf(rig.C), null!,
        };

        rig.Fsm.ReorderStateList();
        rig.Fsm.ReorderStateTransitionList();

        Assert.Equal(new BaseState[] { rig.C, rig.A, rig.B }, rig.Fsm.stateList);
        // Distinct entries for one state stay; only repeats of the same entry go.
        Assert.Equal(new[] { entryA, secondForB, rig.Fsm.stateTransitionList[2] }, rig.Fsm.stateTransitionList);
        Assert.Same(rig.C, rig.Fsm.stateTransitionList[2].state);
    }
}
