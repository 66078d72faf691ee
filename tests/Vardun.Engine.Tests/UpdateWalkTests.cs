/*
 * Checks the order in which objects get Start and Update when they are switched off and on,
 * including from inside a running update. The rule under test is that updates follow creation
 * order, however and whenever an object came back. Probes record named events, Host.RunFrames
 * advances the engine, and Take hands over the events recorded so far and empties the record. A
 * bare Take call therefore discards the setup's events before the part that is checked.
 */
using Vardun.Engine.Tests.Support;

namespace Vardun.Engine.Tests;

public class UpdateWalkTests : EngineTest
{
    private static string[] Updates(string[] events) =>
        events.Where(e => e.EndsWith(".Update") || e.EndsWith(".Start")).ToArray();

    [Theory]
    [InlineData(5)]
    [InlineData(150)]
    public void ObjectsSwitchedOffAndOnAgainUpdateInCreationOrder(int count)
    {
        var objects = Enumerable.Range(0, count).Select(i => new GameObject("o" + i)).ToArray();
        foreach (var (go, i) in objects.Select((g, i) => (g, i))) Probe.Add(go, "p" + i);
        Host.RunFrames(1);
        Take();
        // most go back to a pool, then come out again in another order
        for (int i = 1; i < count; i++) objects[i].SetActive(false);
        Host.RunFrames(1);
        Assert.Equal(new[] { "p0.Update" }, Updates(Take()));
        // Two passes bring the objects back out of order. For a count of 5 they return as 4, 2, 3,
        // 1, and the updates must still run 0 to 4.
        for (int i = count - 1; i >= 1; i -= 2) objects[i].SetActive(true);
        for (int i = count - 2; i >= 1; i -= 2) objects[i].SetActive(true);
        Host.RunFrames(1);
        Assert.Equal(Enumerable.Range(0, count).Select(i => $"p{i}.Update"), Updates(Take()));
    }

    [Fact]
    public void AnUpdateSeesSwitchesAheadOfItAndLeavesThoseBehindForTheNextFrame()
    {
        var z = new GameObject("z");
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        var pz = Probe.Add(z, "z");
        var pa = Probe.Add(a, "a");
        Probe.Add(b, "b");
        Probe.Add(c, "c");
        var d = new GameObject("d");
        d.SetActive(false);
        Probe.Add(d, "d");
        Host.RunFrames(1);
        z.SetActive(false);
        c.SetActive(false);
        Host.RunFrames(1);
        Take();

        // The callback runs in the middle of the walk, at a's turn. It clears itself first so that
        // it acts in one frame only.
        pa.OnUpdateDo = p =>
        {
            p.OnUpdateDo = null;
            z.SetActive(true);
            b.SetActive(false);
            c.SetActive(true);
            d.SetActive(true);
        };
        Host.RunFrames(1);
        // Creation order is z, a, b, c, d. The walk has already passed z, so z waits a frame. b
        // and c are still ahead, so b is skipped and c runs. d is ahead too, but it has not had
        // its Start yet and also waits.
        Assert.Equal(new[] { "a.Update", "c.Update" }, Updates(Take()));
        Host.RunFrames(1);
        // The Start that d still owes comes before the updates of this frame, including those of
        // objects created earlier.
        Assert.Equal(new[] { "d.Start", "z.Update", "a.Update", "c.Update", "d.Update" }, Updates(Take()));
        Assert.True(pz.IsActiveAndEnabled);
    }

    [Fact]
    public void AnObjectBroughtBackByOneThatJoinedDuringTheWalkStillUpdatesAfterIt()
    {
        var a = new GameObject("a");
        var x = new GameObject("x");
        var y = new GameObject("y");
        var pa = Probe.Add(a, "a");
        var px = Probe.Add(x, "x");
        Probe.Add(y, "y");
        var fillers = Enumerable.Range(0, 100).Select(i => new GameObject("f" + i)).ToArray();
        foreach (var f in fillers) Probe.Add(f, "f", recordFrames: false);
        Host.RunFrames(1);
        // enough go back to the pool for the walk lists to forget them, x among them
        x.SetActive(false);
        foreach (var f in fillers) f.SetActive(false);
        Host.RunFrames(1);
        y.SetActive(false);
        Host.RunFrames(1);
        Take();

        // The wake-ups form a chain: a brings back x, and x in its own update brings back y. Each
        // lies later in creation order than the one that woke it, so the three must run in the
        // same frame.
        pa.OnUpdateDo = p => { p.OnUpdateDo = null; x.SetActive(true); };
        px.OnUpdateDo = p => { p.OnUpdateDo = null; y.SetActive(true); };
        Host.RunFrames(1);
        Assert.Equal(new[] { "a.Update", "x.Update", "y.Update" }, Updates(Take()));
    }

    [Fact]
    public void FirstRunHooksGoInCreationOrderAndOneSwitchedOnBehindWaitsForTheSecondPass()
    {
        var b = new GameObject("b");
        b.SetActive(false);
        Probe.Add(b, "b");
        var a = new GameObject("a");
        var pa = Probe.Add(a, "a");
        var c = new GameObject("c");
        c.SetActive(false);
        Probe.Add(c, "c");
        pa.OnStartDo = _ => { b.SetActive(true); c.SetActive(true); };
        Take();
        Host.RunFrames(1);
        // c was created after a, so it is still reached in the first pass of Starts. b was created
        // before a and gets its Start in a second pass. Both passes finish before the first
        // Update, so b still updates first in this same frame.
        Assert.Equal(new[] { "a.Start", "c.Start", "b.Start", "b.Update", "a.Update", "c.Update" }, Updates(Take()));
    }

    [Theory]
    [InlineData(10, 1)]
    [InlineData(150, 1)]
    [InlineData(150, 7)]
    public void ObjectsComingBackBetweenListedOnesAndNewObjectsUpdateInCreationOrder(int count, int every)
    {
        var objects = Enumerable.Range(0, count).Select(i => new GameObject("o" + i)).ToArray();
        foreach (var (go, i) in objects.Select((g, i) => (g, i))) Probe.Add(go, "p" + i);
        Host.RunFrames(1);
        // with many off, the walk list forgets them; a few stay listed and on
        for (int i = 0; i < count; i++) if (i % 10 != 0) objects[i].SetActive(false);
        Host.RunFrames(2);
        Take();
        var expected = new List<string>();
        for (int i = 0; i < count; i++)
        {
            // Multiples of 10 were never switched off. With a step of 7, objects such as 7 and 14
            // come back between them, so the expected order mixes both kinds: 0, 7, 10, 14, 20.
            if (i % 10 != 0 && i % every == 0) objects[i].SetActive(true);
            if (i % 10 == 0 || i % every == 0) expected.Add($"p{i}.Update");
        }
        var fresh = Enumerable.Range(0, 3).Select(i => Probe.Add(new GameObject("n" + i), "n" + i)).ToArray();
        // The new objects get their Start in this frame, so its events are dropped and the next
        // frame holds updates alone.
        Host.RunFrames(1);
        Take();
        Host.RunFrames(1);
        Assert.Equal(expected.Concat(fresh.Select((_, i) => $"n{i}.Update")), Updates(Take()));
        // one that moved up to make room still switches off and on at its own place
        int moved = (count - 1) / 10 * 10;
        objects[moved].SetActive(false);
        Host.RunFrames(1);
        Assert.Equal(expected.Where(e => e != $"p{moved}.Update").Concat(fresh.Select((_, i) => $"n{i}.Update")), Updates(Take()));
        objects[moved].SetActive(true);
        Host.RunFrames(1);
        Assert.Equal(expected.Concat(fresh.Select((_, i) => $"n{i}.Update")), Updates(Take()));
    }
}
