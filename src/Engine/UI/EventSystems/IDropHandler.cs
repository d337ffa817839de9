/*
 * Receives a drag released over it, before the dragged object's OnEndDrag.
 */
namespace Engine.EventSystems;

public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
