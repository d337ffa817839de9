/*
 * Turns pointer events and the interactable setting into one visual state and fades the target
 * graphic to match it. The pointer handlers and setters only store a value and then call
 * refreshState, the one place that picks the state and starts its fade. The two pointer flags are
 * kept current even while interaction is blocked. Enabling registers the widget with UISystem and
 * paints at once; disabling unregisters it, clears the flags and returns a tinted graphic to
 * white.
 */
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// Base of the pressable widgets. It acts only when interactable and every canvas group above
/// allows interaction; otherwise it still blocks the pointer. ColorTint tints the target graphic
/// per state (normal, pressed, disabled) with a short unscaled fade.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public class Selectable : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None, ColorTint }

    enum State { Normal, Pressed, Disabled }

    bool m_interactable = true;
    Graphic? m_targetGraphic;
    Transition m_transition = Transition.ColorTint;
    ColorBlock m_colors = ColorBlock.defaultColorBlock;
    State m_state;
    /// <summary>
    /// False means the graphic may not match m_state, so the next refreshState paints even if the
    /// state is unchanged.
    /// </summary>
    bool m_stateShown;

    protected bool isPointerInside { get; private set; }

    protected bool isPointerDown { get; private set; }

    public bool interactable
    {
        get => m_interactable;
        set
        {
            if (m_interactable == value) return;
            m_interactable = value;
            refreshState(instant: false);
        }
    }

    public Graphic? targetGraphic
    {
        get => m_targetGraphic;
        set { m_targetGraphic = value; m_stateShown = false; refreshState(instant: true); }
    }

    public Transition transition
    {
        get => m_transition;
        set { m_transition = value; m_stateShown = false; refreshState(instant: true); }
    }

    public ColorBlock colors
    {
        get => m_colors;
        set { m_colors = value; m_stateShown = false; refreshState(instant: true); }
    }

    public Image? image
    {
        get => m_targetGraphic as Image;
        set => targetGraphic = value;
    }

    /// <summary>Live clones: the settings, with the target graphic mapped into the copied tree.</summary>
    internal void copySelectableTo(Selectable target, CloneContext context)
    {
        // Writes the fields and not the properties, so no fade starts on the target. Pointer flags
        // and the shown state are left out: a copy starts unpressed and paints when it is enabled.
        target.m_interactable = m_interactable;
        target.m_targetGraphic = context.remap(m_targetGraphic);
        target.m_transition = m_transition;
        target.m_colors = m_colors;
    }

    public virtual bool IsInteractable() => m_interactable && !m_destroyed && UISystem.groupsAllowInteraction(transform);

    public bool IsActive() => isActiveAndEnabled;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = true;
        refreshState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        refreshState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        refreshState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        refreshState(instant: false);
    }

    /// <summary>Shows the current state on the target graphic when it changed (also polled each frame for group changes).</summary>
    internal void refreshState(bool instant)
    {
        if (!isActiveAndEnabled) return;
        // Disabled wins over Pressed: if a group blocks a held button it shows disabled, and it
        // shows pressed again if the group reopens before the release.
        var state = !IsInteractable() ? State.Disabled : isPointerDown ? State.Pressed : State.Normal;
        // Without this exit the per-frame poll would restart the same fade every frame and it
        // would not finish.
        if (m_stateShown && state == m_state) return;
        m_state = state;
        m_stateShown = true;
        // The state counts as shown even when there is nothing to tint, which is why the setters
        // for graphic, transition and colors must clear m_stateShown before refreshing.
        if (m_transition != Transition.ColorTint || m_targetGraphic is null || !m_targetGraphic) return;
        var c = state switch
        {
            State.Disabled => m_colors.disabledColor,
            State.Pressed => m_colors.pressedColor,
            _ => m_colors.normalColor,
        } * m_colors.colorMultiplier;
        m_targetGraphic.CrossFadeColor(c, instant ? 0f : m_colors.fadeDuration, true, true);
    }

    internal override void internalEnable()
    {
        UISystem.register(this);
        m_stateShown = false;
        base.internalEnable();
        // Must follow the base call and the cleared flag, since refreshState does nothing on an
        // inactive component or an unchanged state.
        refreshState(instant: true);
    }

    internal override void internalDisable()
    {
        UISystem.unregister(this);
        // A widget disabled in mid-press would otherwise come back looking pressed.
        isPointerDown = false;
        isPointerInside = false;
        if (m_transition == Transition.ColorTint && m_targetGraphic is not null && m_targetGraphic)
            m_targetGraphic.CrossFadeColor(Color.white, 0f, true, true);
        m_stateShown = false;
        base.internalDisable();
    }
}
