/*
 * Receives drag movement; implementing it makes an object a drag target at press.
 */
namespace Engine.EventSystems;

public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
