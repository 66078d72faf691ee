/*
 * Receives the call that closes a begun drag, after any click.
 */
namespace Vardun.Engine.UI;

public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
