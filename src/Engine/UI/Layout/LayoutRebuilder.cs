using System.Buffers;

namespace Engine.UI;

/// <summary>
/// Rebuilds layout roots: horizontal inputs bottom-up, horizontal sizes top-down, then the same
/// vertically. Dirty roots are rebuilt once per frame before drawing; a forced rebuild gives
/// fresh values at once.
/// </summary>
public static class LayoutRebuilder
{
    static readonly List<RectTransform> s_pending = new();
    // the roots being rebuilt, kept (a text changing inside a layout in a quiet frame makes no garbage)
    static readonly List<RectTransform> s_batch = new();
    static readonly Comparison<RectTransform> s_outerFirst = static (a, b) => depth(a).CompareTo(depth(b));
    static bool s_rebuilding;

    internal static void reset()
    {
        s_pending.Clear();
        s_batch.Clear();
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
        var batch = s_batch;
        batch.Clear();
        batch.AddRange(s_pending);
        s_pending.Clear();
        // outer roots first, so an inner root is not laid out with stale sizes from above
        batch.Sort(s_outerFirst);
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
            batch.Clear();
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
        int n = snapshot(t.gameObject, out var comps);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = comps[i];
                if (c is not ILayoutElement e || c.m_destroyed || (c is Behaviour b && !b.isActiveAndEnabled)) continue;
                if (horizontal) e.CalculateLayoutInputHorizontal();
                else e.CalculateLayoutInputVertical();
            }
        }
        finally { release(comps); }
    }

    static void control(Transform t, bool horizontal)
    {
        if (!t.gameObject.m_activeInHierarchy) return;
        int n = snapshot(t.gameObject, out var comps);
        try
        {
            for (int pass = 0; pass < 2; pass++)
            {
                for (int i = 0; i < n; i++)
                {
                    var c = comps[i];
                    if (c is not ILayoutController lc || c.m_destroyed || (c is Behaviour b && !b.isActiveAndEnabled)) continue;
                    if (lc.drivesSelf != (pass == 0)) continue;
                    if (horizontal) lc.SetLayoutHorizontal();
                    else lc.SetLayoutVertical();
                }
            }
        }
        finally { release(comps); }
        for (int i = 0; i < t.m_children.Count; i++) control(t.m_children[i], horizontal);
    }

    /// <summary>A rented copy of the object's components (handlers may change the list); none for a bare transform.</summary>
    static int snapshot(GameObject go, out Component[] comps)
    {
        var list = go.m_components;
        if (list.Count <= 1)
        {
            comps = Array.Empty<Component>(); // only the transform
            return 0;
        }
        comps = ArrayPool<Component>.Shared.Rent(list.Count);
        list.CopyTo(comps);
        return list.Count;
    }

    static void release(Component[] comps)
    {
        if (comps.Length > 0) ArrayPool<Component>.Shared.Return(comps, clearArray: true);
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
