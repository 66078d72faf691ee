using Vardun.Engine;

namespace Vardun.Platform;

/// <summary>
/// The listeners of one message name. Delivery walks the array it started with; a change made
/// meanwhile copies the array first, so a listener may add or remove listeners, itself included.
/// </summary>
internal sealed class MessageDispatcherListeners
{
    internal sealed class Entry
    {
        public MessageHandler Handler = null!;
        public bool Removed;
    }

    private Entry[] items = new Entry[4];
    // entries taken out while no delivery could still hold them; units come and go all battle
    private readonly Stack<Entry> spare = new();
    private int count;
    private int delivering;
    // which handlers are registered: every unit adds and removes its own, and a walk over all of
    // them with delegate equality made each of those changes cost the whole list
    private readonly Dictionary<MessageHandler, Entry> byHandler = new();

    public int Count => count;

    public bool Contains(MessageHandler handler) => IndexOf(handler) >= 0;

    public void Add(MessageHandler handler)
    {
        if (IndexOf(handler) >= 0) return;
        if (delivering > 0 || count == items.Length)
            items = Copy(Math.Max(4, count == items.Length ? count * 2 : items.Length));
        var e = spare.Count > 0 ? spare.Pop() : new Entry();
        e.Handler = handler;
        e.Removed = false;
        items[count++] = e;
        byHandler[handler] = e;
    }

    public bool Remove(MessageHandler handler)
    {
        int i = IndexOf(handler);
        if (i < 0) return false;
        RemoveAt(i);
        return true;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++) items[i].Removed = true;
        items = new Entry[4];
        count = 0;
        byHandler.Clear();
    }

    public void Deliver(IMessage message)
    {
        var snapshot = items;
        // Handlers added after this point hear only deliveries that begin later.
        int n = count;
        delivering++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var e = snapshot[i];
                if (e.Removed) continue;
                if (e.Handler.Target is EngineObject owner && owner.IsDestroyed)
                {
                    // a destroyed component never hears again
                    RemoveEntry(e);
                    continue;
                }
                // A listener that throws is logged and the ones after it still run.
                try { e.Handler(message); }
                catch (Exception ex)
                {
                    Log.Error($"Message \"{message.Type}\" listener {e.Handler.Method.DeclaringType?.Name}.{e.Handler.Method.Name} failed: {ex}");
                }
            }
        }
        finally { delivering--; }
    }

    private void RemoveEntry(Entry e)
    {
        for (int i = 0; i < count; i++)
            if (ReferenceEquals(items[i], e)) { RemoveAt(i); return; }
    }

    private void RemoveAt(int i)
    {
        var e = items[i];
        e.Removed = true;
        byHandler.Remove(e.Handler);
        if (delivering > 0) items = Copy(items.Length);
        else
        {
            e.Handler = null!;
            spare.Push(e);
        }
        Array.Copy(items, i + 1, items, i, count - i - 1);
        items[--count] = null!;
    }

    private int IndexOf(MessageHandler handler)
    {
        if (!byHandler.TryGetValue(handler, out var e)) return -1;
        for (int i = 0; i < count; i++)
            if (ReferenceEquals(items[i], e)) return i;
        return -1;
    }

    private Entry[] Copy(int size)
    {
        var next = new Entry[size];
        Array.Copy(items, next, count);
        return next;
    }
}
