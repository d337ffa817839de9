using Engine.EventSystems;

namespace Engine.UI;

/// <summary>Invokes <see cref="onClick"/> on a left click (down and up on it) while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ICloneableComponent
{
    public sealed class ButtonClickedEvent : UnityEvent
    {
    }

    public ButtonClickedEvent onClick { get; set; } = new();

    /// <summary>The copy starts with no listeners: whoever makes the clone binds it.</summary>
    public void copyTo(Component target, CloneContext context) => copySelectableTo((Button)target, context);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }
}
