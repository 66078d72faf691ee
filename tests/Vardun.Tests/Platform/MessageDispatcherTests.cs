/*
 * Checks the order, timing and lifetime rules of the static MessageDispatcher. Listeners write to
 * a log kept per test, and the tests compare that log after sending messages at once, for the next
 * pass or with a delay. Sends without a delay run inside the call, while queued messages and
 * listener changes not marked immediate wait until the host runs a frame. Each test needs a live
 * HeadlessHost, and a new host starts without the listeners of the previous one.
 */
using Vardun.Engine;
using Vardun.Engine.Testing;
using Vardun.Platform;

namespace Vardun.Tests.Platform;

public class MessageDispatcherTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the log starts empty without being cleared.
    /// </summary>
    private readonly List<string> log = new();

    /// <summary>
    /// Each call returns a new delegate that equals no other, even for the same name, so a test
    /// that removes a listener must keep it in a variable. Null data leaves the last part empty, as
    /// in "a:ATK:".
    /// </summary>
    private MessageHandler Listener(string name) => m => log.Add($"{name}:{m.Type}:{m.Data}");

    [Fact]
    public void ImmediateSendReachesListenersInRegistrationOrderWithSenderAndData()
    {
        using var host = new HeadlessHost();
        var sender = new GameObject("gate");
        object? seenSender = null;
        MessageDispatcher.AddListener("Dead", Listener("a"), true);
        // Records the sender without writing to the log, which is why only a and b show up there.
        MessageDispatcher.AddListener("Dead", m => seenSender = m.Sender, true);
        MessageDispatcher.AddListener("Dead", Listener("b"), true);
        // Registered for another type, so an "x" entry in the log would mean messages leak between
        // types.
        MessageDispatcher.AddListener("ATK", Listener("x"), true);

        MessageDispatcher.SendMessage(sender, "Dead", "dead");

        Assert.Equal(new[] { "a:Dead:dead", "b:Dead:dead" }, log);
        Assert.Same(sender, seenSender);
    }

    [Fact]
    public void ListenerChangesWithoutImmediateWaitForTheNextPass()
    {
        using var host = new HeadlessHost();
        var a = Listener("a");
        MessageDispatcher.AddListener("GRAIN_sub", a);
        // Lost for good: the listener is still waiting to be added, and the message is not kept
        // for it.
        MessageDispatcher.SendMessageData("GRAIN_sub", 5);
        Assert.Empty(log);

        host.RunFrames(1);
        MessageDispatcher.SendMessageData("GRAIN_sub", 6);
        MessageDispatcher.RemoveListener("GRAIN_sub", a);
        MessageDispatcher.SendMessageData("GRAIN_sub", 7); // removal not applied yet
        host.RunFrames(1);
        MessageDispatcher.SendMessageData("GRAIN_sub", 8);

        Assert.Equal(new[] { "a:GRAIN_sub:6", "a:GRAIN_sub:7" }, log);
        Assert.Equal(0, MessageDispatcher.ListenerCount("GRAIN_sub"));
    }

    [Fact]
    public void NextPassAndDelayedMessagesArriveOnTheDispatchersPassInGameTime()
    {
        // Frames of 0.25 seconds can be added up exactly in floating point, so a delay of 1 second
        // is four frames.
        using var host = new HeadlessHost(frameTime: 0.25f);
        MessageDispatcher.AddListener("PLAYER_WIN_GOLD", Listener("a"), true);
        // NextUpdate goes in the delay argument and means the next pass rather than a number of
        // seconds.
        MessageDispatcher.SendMessage(null, "PLAYER_WIN_GOLD", 1, MessageDispatcher.NextUpdate);
        MessageDispatcher.SendMessage(null, "PLAYER_WIN_GOLD", 2, 1f);
        Assert.Empty(log);

        host.RunFrames(1);
        Assert.Equal(new[] { "a:PLAYER_WIN_GOLD:1" }, log);

        // Delays count scaled time, so ten frames at scale 0 add nothing. The first frame gave
        // 0.25 seconds, and the three after the restart bring it to 1.
        Time.TimeScale = 0f;
        host.RunFrames(10);
        Assert.Single(log);
        Time.TimeScale = 1f;
        host.RunFrames(3);
        Assert.Equal(new[] { "a:PLAYER_WIN_GOLD:1", "a:PLAYER_WIN_GOLD:2" }, log);
        Assert.Equal(0, MessageDispatcher.QueuedCount);
    }

    [Fact]
    public void AListenerMayAddAndRemoveListenersWhileAMessageIsDelivered()
    {
        using var host = new HeadlessHost();
        // Declared before the lambda is assigned, because it has to refer to itself and to the
        // other two handlers.
        MessageHandler? late = null, victim = null, self = null;
        late = Listener("late");
        victim = Listener("victim");
        self = m =>
        {
            log.Add("self");
            MessageDispatcher.RemoveListener("Dead", self!, true);
            MessageDispatcher.RemoveListener("Dead", victim!, true);
            MessageDispatcher.AddListener("Dead", late!, true);
        };
        MessageDispatcher.AddListener("Dead", Listener("first"), true);
        MessageDispatcher.AddListener("Dead", self, true);
        MessageDispatcher.AddListener("Dead", victim, true);

        MessageDispatcher.SendMessage("Dead");
        Assert.Equal(new[] { "first:Dead:", "self" }, log); // the removed one is skipped, the added one waits

        log.Clear();
        // The second send works from the changed list: self and victim are gone and late has its
        // turn.
        MessageDispatcher.SendMessage("Dead");
        Assert.Equal(new[] { "first:Dead:", "late:Dead:" }, log);

        // listeners that come and go between messages take each other's places cleanly
        for (int i = 0; i < 3; i++)
        {
            // The removal must use the old delegate before late is overwritten, or that listener
            // could no longer be taken out.
            MessageDispatcher.RemoveListener("Dead", late!, true);
            late = Listener("late" + i);
            MessageDispatcher.AddListener("Dead", late, true);
        }
        log.Clear();
        MessageDispatcher.SendMessage("Dead");
        Assert.Equal(new[] { "first:Dead:", "late2:Dead:" }, log);
        // First and late2 remain, so the count shows that late0 and late1 left nothing behind.
        Assert.Equal(2, MessageDispatcher.ListenerCount("Dead"));
    }

    [Fact]
    public void AMessageSentFromAListenerIsDeliveredInsideIt()
    {
        using var host = new HeadlessHost();
        // The inner send runs to its end before the listener goes on, so its entry falls between
        // "dead" and "dead-end".
        MessageDispatcher.AddListener("Dead", m => { log.Add("dead"); MessageDispatcher.SendMessageData("DEAD_ENEMPY", -1); log.Add("dead-end"); }, true);
        MessageDispatcher.AddListener("DEAD_ENEMPY", Listener("count"), true);
        MessageDispatcher.SendMessage("Dead");
        Assert.Equal(new[] { "dead", "count:DEAD_ENEMPY:-1", "dead-end" }, log);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        using var host = new HeadlessHost();
        MessageDispatcher.AddListener("ATK", Listener("a"), true);
        // Placed in the middle so that "c" in the log proves delivery went on after the exception.
        MessageDispatcher.AddListener("ATK", _ => throw new InvalidOperationException("broken"), true);
        MessageDispatcher.AddListener("ATK", Listener("c"), true);

        MessageDispatcher.SendMessage("ATK");

        Assert.Equal(new[] { "a:ATK:", "c:ATK:" }, log);
        Assert.True(host.Logs.Contains("Message \"ATK\" listener", LogLevel.Error));
        Assert.True(host.Logs.Contains("broken", LogLevel.Error));
    }

    /// <summary>
    /// Being a component, it can be destroyed while still registered, and it only counts, which
    /// adds no allocations of its own to the memory test.
    /// </summary>
    private sealed class Hearer : MonoBehaviour
    {
        public int Heard;
        public void OnMessageReceived(IMessage message) => Heard++;
    }

    [Fact]
    public void TheSameHandlerIsRegisteredOnceAndADestroyedComponentIsDropped()
    {
        using var host = new HeadlessHost();
        var hearer = new GameObject("unit").AddComponent<Hearer>();
        MessageDispatcher.AddListener("Dead", hearer.OnMessageReceived, true);
        // Each use of the method name creates a new delegate, but delegates with the same target
        // and method are equal, so duplicates must be found by equality and not by reference.
        MessageDispatcher.AddListener("Dead", hearer.OnMessageReceived, true);
        MessageDispatcher.SendMessage("Dead");
        Assert.Equal(1, hearer.Heard);

        EngineObject.DestroyImmediate(hearer.GameObject);
        // No RemoveListener is called: destroying the object is enough for the next send to skip
        // the handler and for the count to reach 0.
        MessageDispatcher.SendMessage("Dead");
        Assert.Equal(1, hearer.Heard);
        Assert.Equal(0, MessageDispatcher.ListenerCount("Dead"));
    }

    [Fact]
    public void ListenersSurviveASceneChangeButNotANewHost()
    {
        using (var host = new HeadlessHost())
        {
            SceneManager.Register("Empty", () => { });
            MessageDispatcher.AddListener("SHOP_OK", Listener("shop"), true);
            // The scene change happens inside one host, while the using block ends that host
            // before the next is created.
            host.LoadScene("Empty");
            MessageDispatcher.SendMessage("SHOP_OK");
            Assert.Single(log);
        }
        using var next = new HeadlessHost();
        Assert.Equal(0, MessageDispatcher.ListenerCount("SHOP_OK"));
    }

    [Fact]
    public void ImmediateSendsAllocateNothing()
    {
        using var host = new HeadlessHost();
        var hearers = Enumerable.Range(0, 10).Select(i => new GameObject("u" + i).AddComponent<Hearer>()).ToList();
        foreach (var h in hearers) MessageDispatcher.AddListener("GRAIN_sub", h.OnMessageReceived, true);
        // Boxed once up front, since passing a plain int in the loop would allocate a box on each
        // send.
        object payload = 1;
        // A first send lets one-time work, such as filling caches, happen before measuring. It
        // also explains the total of 1001 per hearer.
        MessageDispatcher.SendMessage(null, "GRAIN_sub", payload);

        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) MessageDispatcher.SendMessage(null, "GRAIN_sub", payload);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(hearers, h => Assert.Equal(1001, h.Heard));
    }
}
