/*
 * Checks that MessageDispatcher knows a handler by its object and method, not by the delegate
 * passed in, and that call order survives removals. Each test opens a HeadlessHost, makes named
 * listeners that write to one log, changes the registrations for "Dead", sends it and compares the
 * log with the expected names. The log is the evidence of order, so it is cleared wherever an
 * earlier send would blur the result.
 */
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform;

namespace Vardun.Tests.Platform;

// Units add and remove their own handlers all battle long, each through a fresh delegate of the
// same method; the list must know them as the same handler and keep the others in order.
public class MessageListenerOrderTests
{
    /// <summary>
    /// Log is filled in by Hearers after AddComponent returns, so a Hearer must not receive a
    /// message before that, or it dereferences null.
    /// </summary>
    private sealed class Hearer : MonoBehaviour
    {
        public List<string>? Log;
        public void OnMessageReceived(IMessage message) => Log!.Add(Name);
    }

    /// <summary>
    /// The closing ToList matters: a lazy query would create new objects on each enumeration, and
    /// units[2] would be a different listener every time.
    /// </summary>
    private static List<Hearer> Hearers(List<string> log, int count, string prefix = "u") =>
        Enumerable.Range(0, count).Select(i =>
        {
            var h = new GameObject(prefix + i).AddComponent<Hearer>();
            h.Log = log;
            return h;
        }).ToList();

    [Fact]
    public void AHandlerRemovedAndAddedAgainThroughNewDelegatesGoesToTheEnd()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var units = Hearers(log, 5);
        foreach (var u in units) MessageDispatcher.AddListener("Dead", u.OnMessageReceived, true);

        // This method group makes another delegate than the one registered above; the removal
        // works only if the two compare by target and method.
        MessageDispatcher.RemoveListener("Dead", units[2].OnMessageReceived, true);
        Assert.False(MessageDispatcher.HasListener("Dead", units[2].OnMessageReceived));
        MessageDispatcher.SendMessage("Dead");
        Assert.Equal(new[] { "u0", "u1", "u3", "u4" }, log);

        log.Clear();
        MessageDispatcher.AddListener("Dead", units[2].OnMessageReceived, true);
        // u0 is still registered, so adding it again must neither duplicate nor move it: it stays
        // first and the count is 5, while u2, really removed, goes last.
        MessageDispatcher.AddListener("Dead", units[0].OnMessageReceived, true);
        MessageDispatcher.SendMessage("Dead");
        Assert.Equal(new[] { "u0", "u1", "u3", "u4", "u2" }, log);
        Assert.Equal(5, MessageDispatcher.ListenerCount("Dead"));
    }

    [Fact]
    public void ADroppedDestroyedListenerCanBeRegisteredByANewUnitAndRemovedAgain()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var units = Hearers(log, 3);
        foreach (var u in units) MessageDispatcher.AddListener("Dead", u.OnMessageReceived, true);
        // u1 is destroyed without being unregistered, so the next send meets a listener whose
        // object is gone.
        EngineObject.DestroyImmediate(units[1].GameObject);
        MessageDispatcher.SendMessage("Dead");

        var late = Hearers(log, 1, "late")[0];
        MessageDispatcher.AddListener("Dead", late.OnMessageReceived, true);
        // Removing u0 after u1 was dropped and late0 added shows that the remaining entries are
        // still found correctly: u2, then late0.
        MessageDispatcher.RemoveListener("Dead", units[0].OnMessageReceived, true);
        log.Clear();
        MessageDispatcher.SendMessage("Dead");

        Assert.Equal(new[] { "u2", "late0" }, log);
        Assert.True(MessageDispatcher.HasListener("Dead", late.OnMessageReceived));
        Assert.False(MessageDispatcher.HasListener("Dead", units[1].OnMessageReceived));
    }

    [Fact]
    public void ARemovedHandlerIsNotMistakenForTheOneRegisteredAfterIt()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var units = Hearers(log, 3);
        MessageDispatcher.AddListener("Dead", units[0].OnMessageReceived, true);
        MessageDispatcher.AddListener("Dead", units[1].OnMessageReceived, true);
        MessageDispatcher.RemoveListener("Dead", units[0].OnMessageReceived, true);
        MessageDispatcher.AddListener("Dead", units[2].OnMessageReceived, true);

        Assert.False(MessageDispatcher.HasListener("Dead", units[0].OnMessageReceived));
        // Removing an absent handler must do nothing. If the dispatcher went by u0's old position,
        // it would take out u1 or u2 instead.
        MessageDispatcher.RemoveListener("Dead", units[0].OnMessageReceived, true);
        MessageDispatcher.SendMessage("Dead");

        Assert.Equal(new[] { "u1", "u2" }, log);
    }
}
