/*
 * Receives the end of a started drag, cancelled ones included.
 */
namespace Engine.EventSystems;

public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
