/*
 * Tells the drag target of a press, before any movement.
 */
namespace Engine.EventSystems;

public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
