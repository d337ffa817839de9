/*
 * Reaches pointerPress on release, or earlier when another object's drag starts.
 */
namespace Engine.EventSystems;

public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
