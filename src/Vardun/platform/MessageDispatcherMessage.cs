namespace Vardun.Platform;

/// <summary>
/// The dispatcher's own message. Messages delivered at once are reused after delivery, so a
/// listener must not keep the message it was handed, only what it reads from it.
/// </summary>
public sealed class Message : IMessage
{
    public string Type { get; set; } = "";
    public object? Sender { get; set; }
    public object? Data { get; set; }
    public float Delay { get; set; }

    internal void Clear()
    {
        Type = "";
        Sender = null;
        Data = null;
        Delay = 0f;
    }

    public override string ToString() => $"{Type} from {Sender ?? "none"}";
}
