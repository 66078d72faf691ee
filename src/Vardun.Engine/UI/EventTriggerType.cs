/*
 * Tells EventTrigger which entries to call, matched by equality.
 */
namespace Vardun.Engine.UI;

public enum EventTriggerType { PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag }
