/*
 * Tests how uFSM.Event accepts an event, picks a transition and switches states. Each test builds
 * an FsmRig, adds transitions while the host is still inactive, calls Start and then raises
 * events. Results are read from the shared record of the probe states, from currState and from the
 * log. Start enters state a by hand unless told otherwise, because activating the host does not do
 * so.
 */
using Vardun.Engine;

namespace Vardun.Tests.Fsm;

public class uFSMEventTests
{
    [Fact]
    public void EventMovesBetweenStatesAndOnlyTheCurrentStateUpdates()
    {
        using var rig = new FsmRig();
        rig.EntryOf(rig.A).Add("b", rig.B);
        rig.Start();
        rig.Host.RunFrames(1);
        rig.Fsm.Event("b");
        rig.Host.RunFrames(1);

        // Start and update lines come from frames, while exit and enter lines are written inside
        // Event itself, so b is entered before it first starts.
        Assert.Equal(new[] { "enter:a<-null", "start:a", "update:a", "exit:a", "enter:b<-a", "start:b", "update:b" }, rig.Record);
        Assert.Same(rig.B, rig.Fsm.currState);
        Assert.False(rig.A.Enabled);
        Assert.True(rig.B.Enabled);
        Assert.False(rig.C.Enabled);
    }

    [Fact]
    public void StateThatSkipsTheBaseCreationHookRunsUntilItsFirstExit()
    {
        using var rig = new FsmRig();
        var record = new List<string>();
        var loose = rig.Go.AddComponent<AlwaysOnState>();
        loose.stateName = "loose";
        loose.record = record;
        // Reset registers the state with the machine; without that EntryOf would find no entry for
        // it below.
        loose.Reset();
        rig.Fsm.eventList.Add("loose");
        rig.EntryOf(rig.A).Add("loose", loose);
        rig.EntryOf(loose).Add("b", rig.B);
        rig.Start(enterInitial: false);

        rig.Host.RunFrames(1);
        rig.Fsm.Event("loose");
        rig.Fsm.Event("b");
        rig.Host.RunFrames(1);

        // The state runs a frame before it is entered because its Awake override leaves out the
        // base call. Leaving it through "b" disables it, so the last frame adds nothing.
        Assert.Equal(new[] { "start:loose", "update:loose", "enter:loose<-a", "exit:loose" }, record);
        Assert.False(loose.Enabled);
    }

    [Fact]
    public void EventBeforeTheInitialStateWasEnteredStillExitsIt()
    {
        using var rig = new FsmRig();
        rig.EntryOf(rig.A).Add("b", rig.B);
        rig.Start(enterInitial: false);
        // currState is already a although its OnEnter never ran, so a still gets its exit call.
        rig.Fsm.Event("b");

        Assert.Equal(new[] { "exit:a", "enter:b<-a" }, rig.Record);
        Assert.False(rig.A.Enabled);
    }

    [Fact]
    public void TransitionToTheCurrentStateExitsAndReentersIt()
    {
        using var rig = new FsmRig();
        rig.EntryOf(rig.A).Add("a", rig.A);
        rig.Start();
        rig.Fsm.Event("a");

        Assert.Equal(new[] { "enter:a<-null", "exit:a", "enter:a<-a" }, rig.Record);
        Assert.True(rig.A.Enabled);
    }

    [Fact]
    public void LastMatchingTransitionWins()
    {
        using var rig = new FsmRig(events: "go");
        // Both "go" entries match; the later one leads to c, and the "other" between them plays no
        // part.
        rig.EntryOf(rig.A).Add("go", rig.B).Add("other", rig.B).Add("go", rig.C);
        rig.Start();
        rig.Fsm.Event("go");

        Assert.Same(rig.C, rig.Fsm.currState);
        Assert.Equal(new[] { "enter:a<-null", "exit:a", "enter:c<-a" }, rig.Record);
    }

    [Theory]
    // The known-event check is containment in a listed name; the transition match is exact.
    [InlineData("running", true, "b")]
    [InlineData("run", true, "a")]
    [InlineData("unni", true, "a")]
    [InlineData("Running", false, "a")]
    [InlineData("runningX", false, "a")]
    [InlineData("", true, "c")]
    public void KnownEventCheckIsContainment(string evt, bool known, string expectedState)
    {
        using var rig = new FsmRig(events: "running");
        // "run" is contained in "running" and so counts as known, but no transition has that exact
        // name and a stays. The empty string is contained in any name and also has its own
        // transition, to c. "Running" has a transition but fails the case-sensitive known check
        // first.
        rig.EntryOf(rig.A).Add("running", rig.B).Add("", rig.C).Add("Running", rig.B);
        rig.Start();
        rig.Fsm.Event(evt);

        Assert.Equal(expectedState, rig.Fsm.currState!.GetStateName());
        Assert.Equal(!known, rig.Host.Logs.Contains($"A nonexistent Event was called. ( {evt} )", LogLevel.Warning));
    }

    [Fact]
    public void NullEventIsRefusedLikeAnUnknownOne()
    {
        using var rig = new FsmRig();
        rig.Start();
        rig.Fsm.Event(null);

        Assert.Same(rig.A, rig.Fsm.currState);
        Assert.Contains("Warning:A nonexistent Event was called. (  )", rig.Lines());
    }

    [Fact]
    public void EmptyEventIsUnknownWhenTheEventListIsEmpty()
    {
        using var rig = new FsmRig();
        // With no listed names there is nothing to contain the empty string, so it is refused here
        // although a transition for it exists.
        rig.Fsm.eventList.Clear();
        rig.EntryOf(rig.A).Add("", rig.B);
        rig.Start();
        rig.Fsm.Event("");

        Assert.Same(rig.A, rig.Fsm.currState);
        Assert.Contains("Warning:A nonexistent Event was called. (  )", rig.Lines());
    }

    [Fact]
    public void EventRaisedFromOnEnterRunsToItsEndBeforeTheOuterEntryFinishes()
    {
        using var rig = new FsmRig();
        rig.EntryOf(rig.A).Add("b", rig.B);
        rig.EntryOf(rig.B).Add("c", rig.C);
        rig.B.onEnter = () => rig.Fsm.Event("c");
        rig.Start();
        rig.Fsm.Event("b");

        // The nested event moves on from b while b's OnEnter is still running, so "enter-done:b"
        // comes last. The outer call must not set the state back to b afterwards.
        Assert.Equal(new[] { "enter:a<-null", "exit:a", "enter:b<-a", "exit:b", "enter:c<-b", "enter-done:b" }, rig.Record);
        Assert.Same(rig.C, rig.Fsm.currState);
        Assert.False(rig.B.Enabled);
        Assert.True(rig.C.Enabled);
    }

    [Fact]
    public void ListedEventWithoutAnEntryForTheCurrentStateWarnsAndStays()
    {
        using var rig = new FsmRig();
        // The event name stays listed, so the known check passes and the lookup of a's entry is
        // what fails.
        rig.Fsm.stateTransitionList.Remove(rig.EntryOf(rig.A));
        rig.Start();
        rig.Fsm.Event("b");

        Assert.Same(rig.A, rig.Fsm.currState);
        Assert.Contains("Warning:[fsm] bad StateTransition. BaseState:Host (ProbeState), Eventb", rig.Lines());
        Assert.Equal(new[] { "enter:a<-null" }, rig.Record);
    }
}
