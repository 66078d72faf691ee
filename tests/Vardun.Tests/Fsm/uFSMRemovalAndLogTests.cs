/*
 * Tests what uFSM does when its states are destroyed, and which lines it logs. The removal tests
 * destroy components and then inspect the lists, initState and currState; the log tests compare
 * the complete output, so an added or reworded message in the machine breaks them.
 */
using Vardun.Engine;

namespace Vardun.Tests.Fsm;

public class uFSMRemovalAndLogTests
{
    [Fact]
    public void RemovingTheInitialStateMakesTheNextOneInitialAndLeavesDanglingTransitionsInert()
    {
        using var rig = new FsmRig(infoMessage: true);
        rig.EntryOf(rig.B).Add("a", rig.A);
        rig.EntryOf(rig.A).Add("b", rig.B);
        rig.Start();
        rig.Fsm.Event("b");

        EngineObject.Destroy(rig.A);
        // Destroy is deferred, so a frame has to run before the lists are checked.
        rig.Host.RunFrames(1);

        Assert.Equal(new BaseState[] { rig.B, rig.C }, rig.Fsm.stateList);
        Assert.DoesNotContain(rig.Fsm.stateTransitionList, t => ReferenceEquals(t.state, rig.A));
        Assert.Same(rig.B, rig.Fsm.initState);
        // The transition from b to the destroyed a remains in b's list; raising "a" must then
        // leave b current and log that there is no such event.
        Assert.Single(rig.EntryOf(rig.B).tansitionList);

        rig.Fsm.Event("a");
        Assert.Same(rig.B, rig.Fsm.currState);
        Assert.Contains("Info:[b] Tansition has no [a] event.", rig.Lines());
    }

    [Fact]
    public void RemovingEveryStateLeavesNoInitialStateAndKeepsTheCurrentOne()
    {
        using var rig = new FsmRig();
        rig.Start();
        foreach (var s in new[] { rig.B, rig.A, rig.C }) EngineObject.DestroyImmediate(s);

        Assert.Empty(rig.Fsm.stateList);
        Assert.Empty(rig.Fsm.stateTransitionList);
        Assert.Null(rig.Fsm.initState);
        // Compares references, so the result does not depend on how an equality operator treats
        // destroyed objects.
        Assert.True(ReferenceEquals(rig.A, rig.Fsm.currState));

        rig.Fsm.Event("b");
        Assert.Contains("Warning:[fsm] bad StateTransition. BaseState:Host (ProbeState), Eventb", rig.Lines());
    }

    [Fact]
    public void TraceLinesComeInOrderWithBothSwitchesOn()
    {
        using var rig = new FsmRig(infoMessage: true, msgDebug: true);
        rig.EntryOf(rig.A).Add("b", rig.B);
        rig.Start();
        rig.Host.RunFrames(1);
        rig.Fsm.Event("b");
        rig.Fsm.Event("a");
        rig.Fsm.Event("zzz");

        // "b" switches state and so adds a ChangeState line. "a" is known but b has no transition
        // for it, and "zzz" is unknown, so neither reaches ChangeState.
        Assert.Equal(new[]
        {
            "Info:Host.uFSM.Reset",
            "Info:Host.uFSM.Awake",
            "Info:Host.uFSM.Start",
            "Info:Host.uFSM.Event",
            "Info:Event Call ===== Stage:Host (ProbeState), Event:b",
            "Info:Host.uFSM.ChangeState",
            "Info:Host.uFSM.Event",
            "Info:Event Call ===== Stage:Host (ProbeState), Event:a",
            "Info:[b] Tansition has no [a] event.",
            "Info:Host.uFSM.Event",
            "Info:Event Call ===== Stage:Host (ProbeState), Event:zzz",
            "Warning:A nonexistent Event was called. ( zzz )",
        }, rig.Lines());
    }

    [Fact]
    public void WithSwitchesOffOnlyRefusalsAreLogged()
    {
        using var rig = new FsmRig();
        rig.EntryOf(rig.A).Add("b", rig.B);
        rig.Start();
        rig.Fsm.Event("b");
        rig.Fsm.Event("c");
        rig.Fsm.Event("nope");

        // "c" is a listed event without a transition from b, which is reported at Info level when
        // infoMessage is on and is silent here.
        Assert.Equal(new[] { "Warning:A nonexistent Event was called. ( nope )" }, rig.Lines());
    }
}
