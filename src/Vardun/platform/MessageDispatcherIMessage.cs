namespace Vardun.Platform;

/// <summary>A named message: who sent it, what it carries and how long it waits before delivery.</summary>
public interface IMessage
{
    string Type { get; set; }
    object? Sender { get; set; }
    object? Data { get; set; }
    /// <summary>Seconds of game time before delivery; 0 delivers at once, <see cref="MessageDispatcher.NextUpdate"/> on the next pass.</summary>
    float Delay { get; set; }
}
