/*
 * Keeps a raw value from 0 to 1 and shows it by writing the handle's anchors as fractions of its
 * parent. Drags and presses turn pointer positions into a value and assign it, so they pass
 * through set, which clamps, lays out the handle and raises onValueChanged if the visible value
 * changed. A press starts a coroutine that pages until release, a drag or disabling clears
 * m_pressedOffHandle.
 */
using System.Collections;
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// A bar with a handle: the handle's anchors follow value and size along the direction. A drag
/// moves the value with the pointer; a press off the handle pages toward it every frame.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    RectTransform? m_handleRect;
    Direction m_direction = Direction.LeftToRight;
    /// <summary>
    /// Unrounded; the value getter applies the steps on reading.
    /// </summary>
    float m_value;
    float m_size = 0.2f;
    int m_numberOfSteps;
    /// <summary>
    /// Where the handle was grabbed, relative to its centre, so it does not jump under the pointer.
    /// </summary>
    Vector2 m_offset;
    /// <summary>
    /// Set by any accepted press, even on the handle; it keeps the paging coroutine alive, which
    /// tests the handle's area itself.
    /// </summary>
    bool m_pressedOffHandle;
    Coroutine? m_repeat;

    public UnityEvent<float> onValueChanged { get; set; } = new();

    public RectTransform? handleRect
    {
        get => m_handleRect;
        set { m_handleRect = value; updateVisuals(); }
    }

    public Direction direction
    {
        get => m_direction;
        set { m_direction = value; updateVisuals(); }
    }

    public float value
    {
        get
        {
            float v = m_value;
            // Snaps to evenly spaced stops including both ends: with 5 steps, 0.3 becomes
            // round(1.2) / 4 = 0.25. At 0 or 1 steps the value is continuous.
            if (m_numberOfSteps > 1) v = MathF.Round(v * (m_numberOfSteps - 1)) / (m_numberOfSteps - 1);
            return v;
        }
        set => set(value, notify: true);
    }

    public float size
    {
        get => m_size;
        set { m_size = Mathf.Clamp01(value); updateVisuals(); }
    }

    public int numberOfSteps
    {
        get => m_numberOfSteps;
        set { m_numberOfSteps = Math.Max(0, value); set(m_value, notify: true); }
    }

    public void SetValueWithoutNotify(float input) => set(input, notify: false);

    void set(float input, bool notify)
    {
        // Both readings go through the getter, so with 5 steps a move from 0.26 to 0.3 stays at
        // 0.25 and raises no event.
        float before = value;
        // NaN or an infinity (a 0/0 from a caller) would lay the handle out off the bar
        m_value = float.IsFinite(input) ? Mathf.Clamp01(input) : 0f;
        if (value == before) { updateVisuals(); return; }
        updateVisuals();
        if (notify) onValueChanged.Invoke(value);
    }

    /// <summary>
    /// Index into a Vector2: 0 is x, 1 is y.
    /// </summary>
    int axis => m_direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    bool reverse => m_direction is Direction.RightToLeft or Direction.TopToBottom;

    RectTransform? container => m_handleRect?.m_parent as RectTransform;

    void updateVisuals()
    {
        if (m_handleRect is null || !m_handleRect) return;
        var aMin = Vector2.zero;
        var aMax = Vector2.one;
        // The handle travels only the space it does not fill. Size 0.2 and value 0.5 give 0.4, so
        // the anchors are 0.4 and 0.6; at value 1 they are 0.8 and 1. The cross axis stays fully
        // stretched.
        float movement = Mathf.Clamp01(value) * (1f - m_size);
        if (reverse)
        {
            aMin[axis] = 1f - movement - m_size;
            aMax[axis] = 1f - movement;
        }
        else
        {
            aMin[axis] = movement;
            aMax[axis] = movement + m_size;
        }
        m_handleRect.anchorMin = aMin;
        m_handleRect.anchorMax = aMax;
    }

    bool mayDrag(PointerEventData e) => IsActive() && IsInteractable() && e.button == PointerEventData.InputButton.Left;

    /// <summary>
    /// Without a threshold, the handle follows even the smallest movement.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        // Comes before the permission check, so paging ends even when the drag is refused.
        m_pressedOffHandle = false;
        if (!mayDrag(eventData) || container is null || m_handleRect is null) return;
        // Stays zero when the press missed the handle, which then centres on the pointer.
        m_offset = Vector2.zero;
        if (RectTransformUtility.RectangleContainsScreenPoint(m_handleRect, eventData.pointerPressRaycast.screenPosition)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(m_handleRect, eventData.pointerPressRaycast.screenPosition, null, out var local))
            m_offset = local - m_handleRect.rect.center;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!mayDrag(eventData) || container is not { } c || m_handleRect is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(c, eventData.position, null, out var cursor)) return;
        var cr = c.rect;
        var handleCentre = cursor - m_offset - cr.position;
        // Size minus sizeDelta is the length the anchors give the handle. In a 200 wide bar at
        // size 0.2 that is 40, so a centre at 100 puts the corner at 80, and 80 / 160 gives 0.5.
        var handleCorner = handleCentre - (m_handleRect.rect.size - m_handleRect.sizeDelta) * 0.5f;
        float parentSize = axis == 0 ? cr.width : cr.height;
        float remaining = parentSize * (1f - m_size);
        // A handle filling the bar has nowhere to go, and the division below would be by zero.
        if (remaining <= 0f) return;
        value = m_direction switch
        {
            Direction.LeftToRight => Mathf.Clamp01(handleCorner.x / remaining),
            Direction.RightToLeft => Mathf.Clamp01(1f - handleCorner.x / remaining),
            Direction.BottomToTop => Mathf.Clamp01(handleCorner.y / remaining),
            _ => Mathf.Clamp01(1f - handleCorner.y / remaining),
        };
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!mayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        m_pressedOffHandle = true;
        // Two coroutines running at once would page twice per frame.
        if (m_repeat is not null) StopCoroutine(m_repeat);
        m_repeat = StartCoroutine(pageWhilePressed(eventData.pointerPressRaycast.screenPosition));
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        m_pressedOffHandle = false;
    }

    IEnumerator pageWhilePressed(Vector2 screen)
    {
        while (m_pressedOffHandle)
        {
            // Paging pauses once the handle covers the pressed point, but the loop waits on for
            // release.
            if (m_handleRect is not null && m_handleRect && !RectTransformUtility.RectangleContainsScreenPoint(m_handleRect, screen)
                && RectTransformUtility.ScreenPointToLocalPointInRectangle(m_handleRect, screen, null, out var local))
            {
                float along = axis == 0 ? local.x : local.y;
                // The local point is relative to the handle's pivot, so a negative one lies to the
                // left or below. From value 0.5 at size 0.2 that pages to 0.3, or to 0.7 in a
                // reversed direction.
                float change = along < 0f ? m_size : -m_size;
                float v = Mathf.Clamp01(value + (reverse ? change : -change));
                // Four decimals keep repeated additions from building up float error.
                value = MathF.Round(v * 10000f) / 10000f;
            }
            yield return new WaitForEndOfFrame();
        }
        m_repeat = null;
    }

    internal override void internalEnable()
    {
        base.internalEnable();
        updateVisuals();
    }

    internal override void internalDisable()
    {
        // A coroutine still alive leaves its loop when it next resumes.
        m_pressedOffHandle = false;
        m_repeat = null;
        base.internalDisable();
    }
}
