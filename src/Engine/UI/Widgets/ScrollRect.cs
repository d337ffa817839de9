/*
 * Turns left-button drags into changes of the content's anchoredPosition, and after release lets
 * LateUpdate coast it or spring it back to an edge. The geometry lives in m_viewBounds and
 * m_contentBounds, both in the view's local space; updateBounds must refresh them before
 * calculateOffset is asked how far a proposed move would leave the content from a legal place.
 * OnBeginDrag stores the start positions that OnDrag measures from, and LateUpdate samples the
 * drag's speed so that release continues it. The normalised positions use the content's real
 * corners, not the adjusted bounds.
 */
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// Drags its content inside a viewport, with inertia and an elastic or clamped edge; the content
/// moves in LateUpdate. Normalised positions run from 0 (bottom, left) to 1 (top, right).
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class ScrollRect : MonoBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    /// <summary>
    /// Scratch shared by all instances: contentBounds fills and reads it within one call, so
    /// nothing may rely on it afterwards or use it from two threads.
    /// </summary>
    static readonly Vector3[] s_corners = new Vector3[4];

    RectTransform? m_viewport;
    /// <summary>
    /// In the view's local space, while m_contentStart is an anchoredPosition; only differences
    /// between pointer positions are added to it.
    /// </summary>
    Vector2 m_pointerStart;
    Vector2 m_contentStart;
    bool m_dragging;
    /// <summary>
    /// The content's anchoredPosition at the end of the last LateUpdate, from which drag speed is
    /// measured.
    /// </summary>
    Vector2 m_prevPosition;
    Bounds m_viewBounds;
    /// <summary>
    /// Not always the true rectangle: updateBounds pads it to at least the view's size and, when
    /// Clamped, shifts it inside the edges.
    /// </summary>
    Bounds m_contentBounds;

    public RectTransform? content { get; set; }

    /// <summary>Null means this object's own rect.</summary>
    public RectTransform? viewport { get => m_viewport; set => m_viewport = value; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    public float decelerationRate { get; set; } = 0.135f;

    public Vector2 velocity { get; set; }

    RectTransform viewRect => m_viewport is not null && m_viewport ? m_viewport : (RectTransform)transform;

    public void StopMovement() => velocity = Vector2.zero;

    // ---- dragging ----

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // Halts coasting content before a drag begins, so old speed does not carry into the new
        // gesture.
        velocity = Vector2.zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content is null) return;
        updateBounds();
        // Measured against the view, which stays put while the content moves; measuring in the
        // content's own space would feed its movement back into the drag.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, null, out m_pointerStart);
        m_contentStart = content.anchoredPosition;
        m_dragging = true;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        m_dragging = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        // m_dragging is false when OnBeginDrag refused the drag or the component was disabled
        // since, so the stored start positions are not used then.
        if (!m_dragging || eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, null, out var cursor)) return;
        updateBounds();
        // Uses the whole travel since the drag began rather than per-event steps, so content held
        // back at an edge lines up with the pointer again once it returns.
        var position = m_contentStart + (cursor - m_pointerStart);
        // The bounds describe the content where it is now, so the argument is the move from there,
        // not the target position.
        var offset = calculateOffset(position - content.anchoredPosition);
        // This lands exactly on the edge; the Elastic branch then gives back a damped part of the
        // overshoot.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.x != 0f) position.x -= rubberDelta(offset.x, m_viewBounds.size.x);
            if (offset.y != 0f) position.y -= rubberDelta(offset.y, m_viewBounds.size.y);
        }
        setContentPosition(position);
    }

    /// <summary>
    /// Damps the overshoot so that it approaches but never reaches the view's size. Pulling 100
    /// past the edge of a 100 wide view gives (1 - 1/1.55) * 100, about 35.5; the sign follows the
    /// input.
    /// </summary>
    static float rubberDelta(float overStretching, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    void setContentPosition(Vector2 position)
    {
        if (content is null) return;
        var current = content.anchoredPosition;
        // A locked axis keeps its current coordinate, which lets callers compute both axes without
        // checking.
        if (!horizontal) position.x = current.x;
        if (!vertical) position.y = current.y;
        if (position == current) return;
        content.anchoredPosition = position;
        // Keeps the cached bounds in step with the position just written.
        updateBounds();
    }

    protected override void LateUpdate()
    {
        if (content is null || !content) return;
        updateBounds();
        // Unscaled time keeps the motion going when the game's time scale is 0.
        float dt = Time.unscaledDeltaTime;
        // A zero move asks how far the content is out of place right now.
        var offset = calculateOffset(Vector2.zero);
        if (!m_dragging && (offset != Vector2.zero || velocity != Vector2.zero) && dt > 0f)
        {
            var position = content.anchoredPosition;
            var v = velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                if (movementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    float speed = v[axis];
                    // The target is the edge itself, since position plus offset is the legal
                    // place. Speed passes through by reference, so a fling that crosses the edge
                    // slows and turns back smoothly.
                    position[axis] = Mathf.SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, elasticity, float.PositiveInfinity, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    v[axis] = speed;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 is 135 after one second, however many frames that took.
                    v[axis] *= MathF.Pow(decelerationRate, dt);
                    // Exponential decay alone would linger near zero, so speeds under 1 unit per
                    // second count as stopped.
                    if (MathF.Abs(v[axis]) < 1f) v[axis] = 0f;
                    position[axis] += v[axis] * dt;
                }
                else
                {
                    v[axis] = 0f;
                }
            }
            velocity = v;
            if (movementType == MovementType.Clamped)
            {
                // Inertia may have carried the proposed position past an edge, so the offset is
                // taken again for that position before it is applied.
                offset = calculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            setContentPosition(position);
        }
        if (m_dragging && inertia && dt > 0f)
        {
            var newVelocity = (content.anchoredPosition - m_prevPosition) / dt;
            // Blends toward the latest speed instead of adopting it, so one jerky frame does not
            // decide the fling; a 0.02 s frame moves it 20% of the way.
            velocity = Vector2.Lerp(velocity, newVelocity, dt * 10f);
        }
        // Recorded whether dragging or not, so the first sample of a new drag covers one frame's
        // movement only.
        m_prevPosition = content.anchoredPosition;
    }

    // ---- bounds ----

    void updateBounds()
    {
        var view = viewRect.rect;
        m_viewBounds = new Bounds(new Vector3(view.center.x, view.center.y, 0f), new Vector3(view.size.x, view.size.y, 0f));
        m_contentBounds = contentBounds();
        if (content is null) return;
        var size = m_contentBounds.size;
        var centre = m_contentBounds.center;
        // Must precede the edge tests below, which rely on content at least as large as the view.
        adjust(ref size, ref centre, content.pivot);
        m_contentBounds = new Bounds(centre, size);
        if (movementType != MovementType.Clamped) return;
        // clamped content never rests past an edge
        var delta = Vector2.zero;
        // A gap on the right moves the bounds right by the smaller difference. With the view at 0
        // to 100 and content at -70 to 80, min(70, 20) is 20, giving -50 to 100. The other
        // branches mirror this.
        if (m_viewBounds.max.x > m_contentBounds.max.x)
            delta.x = MathF.Min(m_viewBounds.min.x - m_contentBounds.min.x, m_viewBounds.max.x - m_contentBounds.max.x);
        else if (m_viewBounds.min.x < m_contentBounds.min.x)
            delta.x = MathF.Max(m_viewBounds.min.x - m_contentBounds.min.x, m_viewBounds.max.x - m_contentBounds.max.x);
        if (m_viewBounds.min.y < m_contentBounds.min.y)
            delta.y = MathF.Max(m_viewBounds.min.y - m_contentBounds.min.y, m_viewBounds.max.y - m_contentBounds.max.y);
        else if (m_viewBounds.max.y > m_contentBounds.max.y)
            delta.y = MathF.Min(m_viewBounds.min.y - m_contentBounds.min.y, m_viewBounds.max.y - m_contentBounds.max.y);
        if (delta.sqrMagnitude > float.Epsilon)
        {
            if (!horizontal) delta.x = 0f;
            if (!vertical) delta.y = 0f;
            // Only the cached bounds shift here; the content's transform is left alone.
            centre = m_contentBounds.center + new Vector3(delta.x, delta.y, 0f);
            size = m_contentBounds.size;
            adjust(ref size, ref centre, content.pivot);
            m_contentBounds = new Bounds(centre, size);
        }
    }

    /// <summary>Content smaller than the view counts as view-sized, placed by its pivot.</summary>
    void adjust(ref Vector3 size, ref Vector3 centre, Vector2 pivot)
    {
        // The pivot decides which edge stays put. Content 60 wide in a 100 wide view has an excess
        // of 40; with pivot 0 the centre moves right by 20 and the left edge keeps its place,
        // while pivot 1 keeps the right edge.
        var excess = m_viewBounds.size - size;
        if (excess.x > 0f)
        {
            centre.x -= excess.x * (pivot.x - 0.5f);
            size.x = m_viewBounds.size.x;
        }
        if (excess.y > 0f)
        {
            centre.y -= excess.y * (pivot.y - 0.5f);
            size.y = m_viewBounds.size.y;
        }
    }

    /// <summary>The content's corners in the view's local space.</summary>
    Bounds contentBounds()
    {
        if (content is null) return default;
        content.GetWorldCorners(s_corners);
        // Going through world space lets the content sit at any depth under the view, and scale or
        // rotation between them is reflected in the resulting box.
        var toView = viewRect.worldToLocalMatrix;
        // Inverted extremes, so the first corner replaces both.
        var min = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
        var max = new Vector3(float.MinValue, float.MinValue, float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = toView.MultiplyPoint3x4(s_corners[i]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var b = new Bounds(min, Vector3.zero);
        b.Encapsulate(max);
        return b;
    }

    /// <summary>
    /// Returns the shift that would close a gap between content and view after moving by delta, or
    /// zero if there is none. With the view at 0 to 100 and content at 10 to 210, x is -10. Padded
    /// content cannot leave gaps on both sides, so one test per axis applies; 0.001 absorbs
    /// rounding noise.
    /// </summary>
    Vector2 calculateOffset(Vector2 delta)
    {
        var offset = Vector2.zero;
        if (movementType == MovementType.Unrestricted) return offset;
        Vector2 min = m_contentBounds.min, max = m_contentBounds.max;
        if (horizontal)
        {
            min.x += delta.x;
            max.x += delta.x;
            float maxOffset = m_viewBounds.max.x - max.x, minOffset = m_viewBounds.min.x - min.x;
            if (minOffset < -0.001f) offset.x = minOffset;
            else if (maxOffset > 0.001f) offset.x = maxOffset;
        }
        if (vertical)
        {
            min.y += delta.y;
            max.y += delta.y;
            float maxOffset = m_viewBounds.max.y - max.y, minOffset = m_viewBounds.min.y - min.y;
            if (maxOffset > 0.001f) offset.y = maxOffset;
            else if (minOffset < -0.001f) offset.y = minOffset;
        }
        return offset;
    }

    // ---- normalised position ----

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            setNormalized(value.x, 0);
            setNormalized(value.y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => normalized(0);
        set => setNormalized(value, 0);
    }

    /// <summary>0 = bottom, 1 = top. Content that fits reads 1 when its top is at the view's top, else 0.</summary>
    public float verticalNormalizedPosition
    {
        get => normalized(1);
        set => setNormalized(value, 1);
    }

    float normalized(int axis)
    {
        updateBounds();
        if (content is null) return 0f;
        // The true corners are needed because m_contentBounds may have been padded or shifted.
        var raw = contentBounds();
        var view = m_viewBounds;
        float hidden = raw.size[axis] - view.size[axis];
        if (hidden <= 0.001f)
        {
            if (axis == 1) return MathF.Abs(raw.max.y - view.max.y) <= 0.01f ? 1f : 0f;
            // Content that fits reads 1 only when it sticks out past the view's left edge.
            return view.min.x > raw.min.x ? 1f : 0f;
        }
        // The share of the hidden length lying before the view: a 300 tall content in a 100 tall
        // view, with its bottom 50 below the view's, gives 50 / 200 = 0.25.
        return (view.min[axis] - raw.min[axis]) / hidden;
    }

    void setNormalized(float value, int axis)
    {
        if (content is null) return;
        updateBounds();
        var raw = contentBounds();
        float hidden = raw.size[axis] - m_viewBounds.size[axis];
        if (hidden <= 0.001f) return; // content that fits does not move
        // The inverse of normalized: for view 0 to 100 and content 300 long, value 1 wants the
        // near edge at -200, so the far edge meets 100. Value is not clamped, so 1.2 goes past the
        // edge.
        float wantedMin = m_viewBounds.min[axis] - value * hidden;
        var lp = content.localPosition;
        // Adds a distance measured in the view's space to localPosition, which presumes that the
        // content's parent shares the view's scale and axes.
        float target = lp[axis] + wantedMin - raw.min[axis];
        if (MathF.Abs(lp[axis] - target) <= 0.01f) return;
        lp[axis] = target;
        content.localPosition = lp;
        // Stops coasting on this axis so it does not drift off the position just set; the other
        // axis keeps its speed.
        var v = velocity;
        v[axis] = 0f;
        velocity = v;
        updateBounds();
    }

    internal override void internalDisable()
    {
        // Drag events after re-enabling are ignored until a new OnBeginDrag, and no old speed
        // resumes.
        m_dragging = false;
        velocity = Vector2.zero;
        base.internalDisable();
    }
}
