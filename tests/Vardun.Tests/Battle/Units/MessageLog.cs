/*
 * The constructor registers one handler under the given names, and that handler appends to both
 * lists at once, so entries[i] is the text form of raw[i].
 */
using Vardun.Platform;

namespace Vardun.Tests.Battle.Units;

/// <summary>Records the messages of the given names, in order, as "name:data".</summary>
internal sealed class MessageLog
{
    public readonly List<string> entries = new();
    public readonly List<IMessage> raw = new();
    private readonly MessageHandler handler;

    public MessageLog(params string[] names)
    {
        handler = m =>
        {
            entries.Add(m.Type + ":" + m.Data);
            // Keeps a shallow copy, so later changes to the properties of m do not reach the
            // record.
            raw.Add(new Message(m));
        };
        foreach (var n in names) MessageDispatcher.AddListener(n, handler, true);
    }

    /// <summary>
    /// The colon ends the name, so counting "Dead" skips a message named "DeadUnit".
    /// </summary>
    public int Count(string name) => entries.Count(e => e.StartsWith(name + ":", StringComparison.Ordinal));

    private sealed class Message : IMessage
    {
        public Message(IMessage m) { Type = m.Type; Sender = m.Sender; Data = m.Data; Delay = m.Delay; }
        public string Type { get; set; }
        public object? Sender { get; set; }
        public object? Data { get; set; }
        public float Delay { get; set; }
    }
}
