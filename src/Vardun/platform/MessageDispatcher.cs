using Vardun.Engine;

namespace Vardun.Platform;

/// <summary>
/// Named messages between components, on the main thread. A message sent with no delay reaches
/// its listeners before the send returns, in the order they registered; a delayed one waits for
/// the dispatcher's pass (once per frame, through <see cref="MessageDispatcherStub"/>). Listener
/// changes made with <c>immediate</c> false also wait for that pass. Listeners stay registered
/// across scene changes; those whose component has been destroyed are dropped when next reached.
/// </summary>
public static class MessageDispatcher
{
    /// <summary>Delay meaning "on the dispatcher's next pass".</summary>
    public const float NextUpdate = -1f;

    // each world has its own listeners and messages
    private static MessageBoard Board => World.Current.Service<MessageBoard>();

    public static void AddListener(string messageType, MessageHandler handler, bool immediate = false) => Board.AddListener(messageType, handler, immediate);
    public static void RemoveListener(string messageType, MessageHandler handler, bool immediate = false) => Board.RemoveListener(messageType, handler, immediate);
    public static void SendMessage(string messageType, float delay = 0f) => Board.SendMessage(null, messageType, null, delay);
    public static void SendMessageData(string messageType, object? data, float delay = 0f) => Board.SendMessage(null, messageType, data, delay);
    public static void SendMessage(object? sender, string messageType, object? data, float delay = 0f) => Board.SendMessage(sender, messageType, data, delay);
    public static void SendMessage(IMessage message) => Board.SendMessage(message);
    /// <summary>The dispatcher's pass: listener changes first, then the messages that are due.</summary>
    public static void Update() => Board.Update();
    public static int ListenerCount(string messageType) => Board.ListenerCount(messageType);
    public static bool HasListener(string messageType, MessageHandler handler) => Board.HasListener(messageType, handler);
    public static int QueuedCount => Board.QueuedCount;
    public static void ClearListeners() => Board.ClearListeners();
    public static void ClearMessages() => Board.ClearMessages();
}

/// <summary>One world's listeners and queued messages, behind <see cref="MessageDispatcher"/>.</summary>
internal sealed class MessageBoard
{
    private enum Change { Add, Remove }

    private readonly Dictionary<string, MessageDispatcherListeners> listeners = new(StringComparer.Ordinal);
    private readonly List<(Change change, string type, MessageHandler handler)> pendingChanges = new();
    private readonly List<(IMessage message, double due)> queued = new();
    private readonly List<(IMessage message, double due)> due = new();
    private readonly Stack<Message> spare = new();
    private MessageDispatcherStub? stub;

    public void AddListener(string messageType, MessageHandler handler, bool immediate = false)
    {
        if (string.IsNullOrEmpty(messageType) || handler == null) return;
        if (immediate) Listeners(messageType).Add(handler);
        else { pendingChanges.Add((Change.Add, messageType, handler)); EnsureStub(); }
    }

    public void RemoveListener(string messageType, MessageHandler handler, bool immediate = false)
    {
        if (string.IsNullOrEmpty(messageType) || handler == null) return;
        if (immediate) { if (listeners.TryGetValue(messageType, out var list)) list.Remove(handler); }
        else { pendingChanges.Add((Change.Remove, messageType, handler)); EnsureStub(); }
    }

    public void SendMessage(object? sender, string messageType, object? data, float delay = 0f)
    {
        if (string.IsNullOrEmpty(messageType)) return;
        if (delay == 0f)
        {
            var m = spare.Count > 0 ? spare.Pop() : new Message();
            m.Type = messageType; m.Sender = sender; m.Data = data;
            try { Deliver(m); }
            finally { m.Clear(); spare.Push(m); }
            return;
        }
        Enqueue(new Message { Type = messageType, Sender = sender, Data = data, Delay = delay });
    }

    public void SendMessage(IMessage message)
    {
        if (message == null || string.IsNullOrEmpty(message.Type)) return;
        if (message.Delay == 0f) Deliver(message);
        else Enqueue(message);
    }

    /// <summary>The dispatcher's pass: listener changes first, then the messages that are due.</summary>
    public void Update()
    {
        for (int i = 0; i < pendingChanges.Count; i++)
        {
            var (change, type, handler) = pendingChanges[i];
            if (change == Change.Add) Listeners(type).Add(handler);
            else if (listeners.TryGetValue(type, out var list)) list.Remove(handler);
        }
        pendingChanges.Clear();

        if (queued.Count == 0) return;
        int kept = 0;
        for (int i = 0; i < queued.Count; i++)
        {
            if (Time.Reached(queued[i].due)) due.Add(queued[i]);
            else queued[kept++] = queued[i];
        }
        queued.RemoveRange(kept, queued.Count - kept);
        // messages sent while these are delivered wait for the next pass
        try
        {
            for (int i = 0; i < due.Count; i++) Deliver(due[i].message);
        }
        finally { due.Clear(); }
    }

    public int ListenerCount(string messageType)
    {
        return listeners.TryGetValue(messageType, out var list) ? list.Count : 0;
    }

    public bool HasListener(string messageType, MessageHandler handler)
    {
        return listeners.TryGetValue(messageType, out var list) && list.Contains(handler);
    }

    public int QueuedCount => queued.Count;

    public void ClearListeners()
    {
        foreach (var list in listeners.Values) list.Clear();
        listeners.Clear();
        pendingChanges.Clear();
    }

    public void ClearMessages() => queued.Clear();

    private void Deliver(IMessage message)
    {
        if (listeners.TryGetValue(message.Type, out var list)) list.Deliver(message);
    }

    private void Enqueue(IMessage message)
    {
        queued.Add((message, message.Delay < 0f ? double.NegativeInfinity : Time.GameTimeAsDouble + message.Delay));
        EnsureStub();
    }

    private MessageDispatcherListeners Listeners(string type)
    {
        if (!listeners.TryGetValue(type, out var list)) listeners[type] = list = new MessageDispatcherListeners();
        return list;
    }

    private void EnsureStub()
    {
        if (stub != null) return;
        var go = new GameObject("MessageDispatcher");
        EngineObject.DontDestroyOnLoad(go);
        stub = go.AddComponent<MessageDispatcherStub>();
    }
}
