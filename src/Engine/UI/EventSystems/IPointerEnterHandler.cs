/*
 * Reaches the object under the pointer and its newly entered ancestors.
 */
namespace Engine.EventSystems;

public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
