/*
 * Goes to the nearest handler at or above pointer 0's hit.
 */
namespace Engine.EventSystems;

public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
