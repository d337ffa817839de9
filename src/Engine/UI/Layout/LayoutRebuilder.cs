namespace Engine.UI;

/// <summary>
/// Rebuilds layout roots: horizontal inputs bottom-up, horizontal sizes top-down, then the same
/// vertically. Dirty roots are rebuilt once per frame before drawing; a forced rebuild gives
/// fresh values at once.
/// </summary>
public static class LayoutRebuilder
{
    static readonly List<RectTransform> s_pending = new();
    static bool s_rebuilding;

    internal static void reset()
    {
        s_pending.Clear();
        s_rebuilding = false;
    }

    /// <summary>Queues the layout root above this rect (the top of its chain of layout groups).</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect is null || rect.m_destroyed || s_rebuilding) return;
        var root = rect;
        while (root.m_parent is RectTransform p && hasEnabled<LayoutGroup>(p)) root = p;
        if (ReferenceEquals(root, rect) && !hasController(root)) return;
        if (!s_pending.Contains(root)) s_pending.Add(root);
    }

    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        if (layoutRoot is null || layoutRoot.m_destroyed) return;
        bool outer = !s_rebuilding;
        s_rebuilding = true;
        try { rebuild(layoutRoot); }
        finally { if (outer) s_rebuilding = false; }
        s_pending.Remove(layoutRoot);
    }

    /// <summary>Interface preparation: every dirty root is rebuilt.</summary>
    internal static void rebuildPending()
    {
        if (s_pending.Count == 0) return;
        var batch = s_pending.ToArray();
        s_pending.Clear();
        // outer roots first, so an inner root is not laid out with stale sizes from above
        Array.Sort(batch, static (a, b) => depth(a).CompareTo(depth(b)));
        s_rebuilding = true;
        try
        {
            foreach (var root in batch)
            {
                if (root.m_destroyed || !root.gameObject.activeInHierarchy) continue;
                try { rebuild(root); }
                catch (Exception e) { ExceptionReporter.report(e, root, "layout rebuild"); }
            }
        }
        finally
        {
            s_rebuilding = false;
        }
        s_pending.Clear();
    }

    static int depth(Transform t)
    {
        int d = 0;
        for (var p = t.m_parent; p is not null; p = p.m_parent) d++;
        return d;
    }

    static void rebuild(RectTransform root)
    {
        calculate(root, horizontal: true);
        control(root, horizontal: true);
        calculate(root, horizontal: false);
        control(root, horizontal: false);
    }

    static void calculate(Transform t, bool horizontal)
    {
        if (!t.gameObject.m_activeInHierarchy) return;
        for (int i = 0; i < t.m_children.Count; i++) calculate(t.m_children[i], horizontal);
        var comps = snapshot(t.gameObject);
        foreach (var c in comps)
        {
            if (c is not ILayoutElement e || c.m_destroyed || (c is Behaviour b && !b.isActiveAndEnabled)) continue;
            if (horizontal) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    static void control(Transform t, bool horizontal)
    {
        if (!t.gameObject.m_activeInHierarchy) return;
        var comps = snapshot(t.gameObject);
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var c in comps)
            {
                if (c is not ILayoutController lc || c.m_destroyed || (c is Behaviour b && !b.isActiveAndEnabled)) continue;
                if (lc.drivesSelf != (pass == 0)) continue;
                if (horizontal) lc.SetLayoutHorizontal();
                else lc.SetLayoutVertical();
            }
        }
        for (int i = 0; i < t.m_children.Count; i++) control(t.m_children[i], horizontal);
    }

    static Component[] snapshot(GameObject go)
    {
        var list = go.m_components;
        if (list.Count == 1) return Array.Empty<Component>(); // only the transform
        return list.ToArray();
    }

    static bool hasEnabled<T>(Transform t) where T : Behaviour
    {
        foreach (var c in t.gameObject.m_components)
            if (c is T b && b.isActiveAndEnabled) return true;
        return false;
    }

    static bool hasController(Transform t)
    {
        foreach (var c in t.gameObject.m_components)
            if (c is ILayoutController && c is Behaviour b && b.isActiveAndEnabled) return true;
        return false;
    }
}
