namespace Vardun.Engine.UI;

/// <summary>Forwards pointer events to listeners set per event kind, for objects with no handler of their own.</summary>
public sealed class EventTrigger : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<EventTriggerEntry> Triggers { get; } = new();

    /// <summary>Adds a listener to the entry of that kind, creating the entry when there is none.</summary>
    public void Add(EventTriggerType type, Action<PointerEventData> action)
    {
        var entry = Triggers.FirstOrDefault(e => e.EventId == type);
        if (entry == null) Triggers.Add(entry = new EventTriggerEntry(type));
        entry.Callback.AddListener(action);
    }

    private void Fire(EventTriggerType type, PointerEventData data)
    {
        foreach (var e in Triggers.ToArray())
            if (e.EventId == type) e.Callback.Invoke(data);
    }

    public void OnPointerEnter(PointerEventData e) => Fire(EventTriggerType.PointerEnter, e);
    public void OnPointerExit(PointerEventData e) => Fire(EventTriggerType.PointerExit, e);
    public void OnPointerDown(PointerEventData e) => Fire(EventTriggerType.PointerDown, e);
    public void OnPointerUp(PointerEventData e) => Fire(EventTriggerType.PointerUp, e);
    public void OnPointerClick(PointerEventData e) => Fire(EventTriggerType.PointerClick, e);
    public void OnBeginDrag(PointerEventData e) => Fire(EventTriggerType.BeginDrag, e);
    public void OnDrag(PointerEventData e) => Fire(EventTriggerType.Drag, e);
    public void OnEndDrag(PointerEventData e) => Fire(EventTriggerType.EndDrag, e);
}
