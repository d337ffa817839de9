namespace Engine.UI;

/// <summary>
/// Base of the layout groups: collects the active children that take part (in sibling order),
/// reports the group's own sizes, and places children from the top-left of its rect.
/// </summary>
[RequireComponent(typeof(RectTransform))]
[DisallowMultipleComponent]
public abstract class LayoutGroup : MonoBehaviour, ILayoutElement, ILayoutController
{
    RectOffset m_padding = new();
    TextAnchor m_childAlignment = TextAnchor.UpperLeft;
    Vector2 m_totalMin = Vector2.zero, m_totalPreferred = Vector2.zero, m_totalFlexible = Vector2.zero;
    readonly List<RectTransform> m_rectChildren = new();
    readonly Action m_markDirty;

    protected LayoutGroup()
    {
        m_markDirty = SetDirty;
    }

    public RectOffset padding { get => m_padding; set { m_padding = value ?? new RectOffset(); SetDirty(); } }

    public TextAnchor childAlignment { get => m_childAlignment; set { m_childAlignment = value; SetDirty(); } }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Live clones: the settings (the children come with the tree).</summary>
    internal void copyLayoutGroupTo(LayoutGroup target)
    {
        target.m_padding = new RectOffset(m_padding.left, m_padding.right, m_padding.top, m_padding.bottom);
        target.m_childAlignment = m_childAlignment;
    }

    protected List<RectTransform> rectChildren => m_rectChildren;

    bool ILayoutController.drivesSelf => false;

    // ---- ILayoutElement ----

    public virtual void CalculateLayoutInputHorizontal()
    {
        m_rectChildren.Clear();
        foreach (var child in transform.m_children)
        {
            if (child is not RectTransform rt || !child.gameObject.activeInHierarchy) continue;
            var le = child.gameObject.GetComponent<LayoutElement>();
            if (le is not null && le.isActiveAndEnabled && le.ignoreLayout) continue;
            m_rectChildren.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public virtual float minWidth => m_totalMin.x;
    public virtual float preferredWidth => m_totalPreferred.x;
    public virtual float flexibleWidth => m_totalFlexible.x;
    public virtual float minHeight => m_totalMin.y;
    public virtual float preferredHeight => m_totalPreferred.y;
    public virtual float flexibleHeight => m_totalFlexible.y;
    public virtual int layoutPriority => 0;

    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    // ---- helpers for the groups ----

    protected float GetTotalMinSize(int axis) => m_totalMin[axis];

    protected float GetTotalPreferredSize(int axis) => m_totalPreferred[axis];

    protected float GetTotalFlexibleSize(int axis) => m_totalFlexible[axis];

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        m_totalMin[axis] = totalMin;
        m_totalPreferred[axis] = totalPreferred;
        m_totalFlexible[axis] = totalFlexible;
    }

    /// <summary>0, 0.5 or 1 along the axis (x: left to right, y: top to bottom).</summary>
    protected float GetAlignmentOnAxis(int axis)
        => axis == 0 ? ((int)m_childAlignment % 3) * 0.5f : ((int)m_childAlignment / 3) * 0.5f;

    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? m_padding.horizontal : m_padding.vertical);
        float available = rectTransform.rect.size[axis];
        float surplus = available - required;
        return (axis == 0 ? m_padding.left : m_padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Anchors the child to the top-left and places it along the axis, keeping its size.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos)
    {
        if (rect is null) return;
        SetChildAlongAxis(rect, axis, pos, rect.sizeDelta[axis]);
    }

    /// <summary>Anchors the child to the top-left and gives it a position and size along the axis (pos from the left or top edge).</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size)
    {
        if (rect is null) return;
        var sd = rect.sizeDelta;
        sd[axis] = size;
        var ap = rect.anchoredPosition;
        ap[axis] = axis == 0 ? pos + size * rect.pivot.x : -pos - size * (1f - rect.pivot.y);
        rect.drive(Vector2.up, Vector2.up, sd, rect.pivot, ap);
    }

    // ---- dirtiness ----

    protected void SetDirty()
    {
        if (m_destroyed || !isActiveAndEnabled) return;
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    internal override void internalEnable()
    {
        rectTransform.rectChanged += m_markDirty;
        rectTransform.childrenChanged += m_markDirty;
        SetDirty();
        base.internalEnable();
    }

    internal override void internalDisable()
    {
        if (transform is RectTransform rt)
        {
            rt.rectChanged -= m_markDirty;
            rt.childrenChanged -= m_markDirty;
            if (!m_destroyed) LayoutRebuilder.MarkLayoutForRebuild(rt);
        }
        base.internalDisable();
    }
}
