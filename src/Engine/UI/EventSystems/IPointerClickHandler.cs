/*
 * Receives a click after OnPointerUp, when press and release resolve alike.
 */
namespace Engine.EventSystems;

public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
