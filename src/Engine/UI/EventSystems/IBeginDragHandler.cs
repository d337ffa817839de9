/*
 * Receives the start of a drag, just before its first OnDrag.
 */
namespace Engine.EventSystems;

public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
