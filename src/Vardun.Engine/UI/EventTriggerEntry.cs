namespace Vardun.Engine.UI;

/// <summary>One kind of pointer event and what to call for it.</summary>
public sealed class EventTriggerEntry
{
    public EventTriggerEntry(EventTriggerType eventId) => EventId = eventId;

    public EventTriggerType EventId { get; }
    public UIEvent<PointerEventData> Callback { get; } = new();
}
