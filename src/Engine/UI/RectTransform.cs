namespace Engine;

/// <summary>
/// A transform with a rectangle placed by anchors in its parent's rectangle. The local position
/// is the stored truth; anchored position, offsets and the rect are worked out from it and the
/// parent's rect on every read, so they are never stale. When a rect changes size or pivot, the
/// children are moved so that their anchored positions stay put.
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }

    public enum Edge { Left, Right, Top, Bottom }

    Vector2 m_anchorMin = new(0.5f, 0.5f);
    Vector2 m_anchorMax = new(0.5f, 0.5f);
    Vector2 m_sizeDelta = new(100f, 100f);
    Vector2 m_pivot = new(0.5f, 0.5f);

    /// <summary>Bumped whenever this rect's size or pivot changes (layout and meshes watch it).</summary>
    internal int m_rectVersion;

    /// <summary>Called after the rect's size or pivot changed (graphics re-mesh, layout marks itself dirty).</summary>
    internal event Action? rectChanged;

    // ---- core maths ----

    /// <summary>The parent's rect in the parent's local space; a plain transform gives zero size at its origin.</summary>
    internal Rect parentRect => m_parent is RectTransform p ? p.rect : default;

    static Vector2 sizeIn(Rect parent, Vector2 aMin, Vector2 aMax, Vector2 sizeDelta)
        => Vector2.Scale(aMax - aMin, parent.size) + sizeDelta;

    /// <summary>Where the anchored position is measured from, in the parent's space.</summary>
    static Vector2 referenceIn(Rect parent, Vector2 aMin, Vector2 aMax, Vector2 pivot)
    {
        var lo = parent.position + Vector2.Scale(aMin, parent.size);
        var hi = parent.position + Vector2.Scale(aMax, parent.size);
        return lo + Vector2.Scale(hi - lo, pivot);
    }

    static Rect rectOf(Vector2 size, Vector2 pivot) => new(-pivot.x * size.x, -pivot.y * size.y, size.x, size.y);

    Vector2 reference => referenceIn(parentRect, m_anchorMin, m_anchorMax, m_pivot);

    /// <summary>The rect in local space, relative to the pivot: (−pivot·size, size).</summary>
    public Rect rect => rectOf(sizeIn(parentRect, m_anchorMin, m_anchorMax, m_sizeDelta), m_pivot);

    // ---- properties ----

    public Vector2 anchoredPosition
    {
        get
        {
            var r = reference;
            return new Vector2(m_localPosition.x - r.x, m_localPosition.y - r.y);
        }
        set
        {
            if (m_destroyed) return;
            var r = reference;
            if (m_localPosition.x == value.x + r.x && m_localPosition.y == value.y + r.y) return;
            m_localPosition = new Vector3(value.x + r.x, value.y + r.y, m_localPosition.z);
            markDirty();
        }
    }

    public Vector3 anchoredPosition3D
    {
        get
        {
            var a = anchoredPosition;
            return new Vector3(a.x, a.y, m_localPosition.z);
        }
        set
        {
            if (m_destroyed) return;
            var r = reference;
            m_localPosition = new Vector3(value.x + r.x, value.y + r.y, value.z);
            markDirty();
        }
    }

    public Vector2 anchorMin
    {
        get => m_anchorMin;
        set => setShape(value, m_anchorMax, m_sizeDelta, m_pivot);
    }

    public Vector2 anchorMax
    {
        get => m_anchorMax;
        set => setShape(m_anchorMin, value, m_sizeDelta, m_pivot);
    }

    public Vector2 sizeDelta
    {
        get => m_sizeDelta;
        set => setShape(m_anchorMin, m_anchorMax, value, m_pivot);
    }

    public Vector2 pivot
    {
        get => m_pivot;
        set => setShape(m_anchorMin, m_anchorMax, m_sizeDelta, value);
    }

    public Vector2 offsetMin
    {
        get => anchoredPosition - Vector2.Scale(m_sizeDelta, m_pivot);
        set
        {
            var ap = anchoredPosition;
            var offset = value - (ap - Vector2.Scale(m_sizeDelta, m_pivot));
            setShape(m_anchorMin, m_anchorMax, m_sizeDelta - offset, m_pivot, ap + Vector2.Scale(offset, Vector2.one - m_pivot));
        }
    }

    public Vector2 offsetMax
    {
        get => anchoredPosition + Vector2.Scale(m_sizeDelta, Vector2.one - m_pivot);
        set
        {
            var ap = anchoredPosition;
            var offset = value - (ap + Vector2.Scale(m_sizeDelta, Vector2.one - m_pivot));
            setShape(m_anchorMin, m_anchorMax, m_sizeDelta + offset, m_pivot, ap + Vector2.Scale(offset, m_pivot));
        }
    }

    /// <summary>
    /// Changes anchors, size and pivot together. The anchored position is kept (or set to the given
    /// one), and children follow the new rect so their own anchored positions stay.
    /// </summary>
    void setShape(Vector2 aMin, Vector2 aMax, Vector2 sizeDelta, Vector2 pivot, Vector2? anchored = null)
    {
        if (m_destroyed) return;
        var ap = anchored ?? anchoredPosition;
        var oldRect = rect;
        m_anchorMin = aMin;
        m_anchorMax = aMax;
        m_sizeDelta = sizeDelta;
        m_pivot = pivot;
        var r = reference;
        var lp = new Vector3(ap.x + r.x, ap.y + r.y, m_localPosition.z);
        if (lp != m_localPosition)
        {
            m_localPosition = lp;
            markDirty();
        }
        afterRectChange(oldRect);
    }

    /// <summary>After this rect changed from oldRect: children keep their anchored positions, listeners hear of it.</summary>
    void afterRectChange(Rect oldRect)
    {
        var newRect = rect;
        if (newRect == oldRect) return;
        m_rectVersion++;
        markDirty();
        for (int i = 0; i < m_children.Count; i++)
            if (m_children[i] is RectTransform c) c.parentRectChanged(oldRect, newRect);
        rectChanged?.Invoke();
    }

    void parentRectChanged(Rect oldParent, Rect newParent)
    {
        var oldRef = referenceIn(oldParent, m_anchorMin, m_anchorMax, m_pivot);
        var newRef = referenceIn(newParent, m_anchorMin, m_anchorMax, m_pivot);
        var oldRect = rectOf(sizeIn(oldParent, m_anchorMin, m_anchorMax, m_sizeDelta), m_pivot);
        if (oldRef != newRef)
        {
            m_localPosition = new Vector3(m_localPosition.x + newRef.x - oldRef.x, m_localPosition.y + newRef.y - oldRef.y, m_localPosition.z);
            markDirty();
        }
        afterRectChange(oldRect);
    }

    public override void SetParent(Transform? p, bool worldPositionStays)
    {
        if (m_destroyed || ReferenceEquals(p, m_parent)) { base.SetParent(p, worldPositionStays); return; }
        var ap = anchoredPosition;
        var oldRect = rect;
        base.SetParent(p, worldPositionStays);
        if (!ReferenceEquals(m_parent, p)) return; // refused
        if (!worldPositionStays)
        {
            // local values are what is kept: the anchored position, not the raw local position
            var r = reference;
            m_localPosition = new Vector3(ap.x + r.x, ap.y + r.y, m_localPosition.z);
            markDirty();
        }
        afterRectChange(oldRect);
    }

    protected internal override void onChildrenChanged()
    {
        base.onChildrenChanged();
        childrenChanged?.Invoke();
    }

    /// <summary>A child was added, removed or moved (layout listens).</summary>
    internal event Action? childrenChanged;

    // ---- helpers ----

    public void GetLocalCorners(Vector3[] fourCornersArray)
    {
        if (fourCornersArray is null || fourCornersArray.Length < 4)
        {
            Debug.LogError("Calling GetLocalCorners with an array that is null or has less than 4 elements.");
            return;
        }
        var r = rect;
        fourCornersArray[0] = new Vector3(r.xMin, r.yMin, 0f);
        fourCornersArray[1] = new Vector3(r.xMin, r.yMax, 0f);
        fourCornersArray[2] = new Vector3(r.xMax, r.yMax, 0f);
        fourCornersArray[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    public void GetWorldCorners(Vector3[] fourCornersArray)
    {
        GetLocalCorners(fourCornersArray);
        if (fourCornersArray is null || fourCornersArray.Length < 4) return;
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) fourCornersArray[i] = m.MultiplyPoint3x4(fourCornersArray[i]);
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var sd = m_sizeDelta;
        sd[i] = size - parentRect.size[i] * (m_anchorMax[i] - m_anchorMin[i]);
        sizeDelta = sd;
    }

    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float a = end ? 1f : 0f;
        var aMin = m_anchorMin;
        var aMax = m_anchorMax;
        aMin[axis] = a;
        aMax[axis] = a;
        var sd = m_sizeDelta;
        sd[axis] = size;
        var ap = anchoredPosition;
        ap[axis] = end ? -inset - size * (1f - m_pivot[axis]) : inset + size * m_pivot[axis];
        setShape(aMin, aMax, sd, m_pivot, ap);
    }

    /// <summary>Drives the whole shape at once (canvases and layout groups).</summary>
    internal void drive(Vector2 aMin, Vector2 aMax, Vector2 sizeDelta, Vector2 pivot, Vector2 anchored)
        => setShape(aMin, aMax, sizeDelta, pivot, anchored);

    internal override void copyPoseFrom(Transform other)
    {
        if (other is not RectTransform o)
        {
            base.copyPoseFrom(other);
            return;
        }
        var oldRect = rect;
        var ap = o.anchoredPosition;
        m_anchorMin = o.m_anchorMin;
        m_anchorMax = o.m_anchorMax;
        m_sizeDelta = o.m_sizeDelta;
        m_pivot = o.m_pivot;
        base.copyPoseFrom(other);
        // a copy keeps the anchored position, whatever rect its own parent has
        var r = reference;
        m_localPosition = new Vector3(ap.x + r.x, ap.y + r.y, m_localPosition.z);
        afterRectChange(oldRect);
    }
}
