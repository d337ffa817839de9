/*
 * Receives the press; the object that takes it becomes pointerPress.
 */
namespace Engine.EventSystems;

public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
