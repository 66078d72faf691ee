/*
 * Turns pointer events into plain strings, so a test can compare the order in which several
 * objects received them; the event data itself is ignored.
 */
using Vardun.Engine.UI;

namespace Vardun.Engine.Tests.UI;

/// <summary>Writes every pointer event it receives to a shared log as "name:event".</summary>
internal sealed class EventRecorder : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Each recorder starts with its own list. Assign one list to several recorders before sending
    /// events to get a single order across objects.
    /// </summary>
    public List<string> Log { get; set; } = new();

    private void Add(string what) => Log.Add($"{Name}:{what}");
    public void OnPointerDown(PointerEventData e) => Add("down");
    public void OnPointerUp(PointerEventData e) => Add("up");
    public void OnPointerClick(PointerEventData e) => Add("click");
    public void OnBeginDrag(PointerEventData e) => Add("begin");
    public void OnDrag(PointerEventData e) => Add("drag");
    public void OnEndDrag(PointerEventData e) => Add("end");
    public void OnPointerEnter(PointerEventData e) => Add("enter");
    public void OnPointerExit(PointerEventData e) => Add("exit");
}
