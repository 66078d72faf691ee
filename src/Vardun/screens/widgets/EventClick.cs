using Vardun.Engine;
using Vardun.Engine.UI;

namespace Tovik.UI;

/// <summary>Makes any scene object clickable: a box hit volume and one pointer-click trigger.</summary>
public static class EventClick
{
    public static void AddClickEvent(GameObject itemObject, Action<PointerEventData> action)
    {
        if (itemObject.GetComponent<Collider>() == null) itemObject.AddComponent<BoxCollider>();
        var trigger = itemObject.GetComponent<EventTrigger>() ?? itemObject.AddComponent<EventTrigger>();
        trigger.Triggers.Clear();
        trigger.Add(EventTriggerType.PointerClick, action);
    }
}
