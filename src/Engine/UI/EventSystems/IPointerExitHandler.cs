/*
 * Reaches hovered objects when the pointer leaves or a finger lifts.
 */
namespace Engine.EventSystems;

public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
