/*
 * Finds which object should get a pointer event and calls its handlers. GetEventHandler climbs the
 * parents until CanHandleEvent accepts an object, Execute calls the matching components of one
 * object, and ExecuteHierarchy joins the two. The static delegates tie each handler interface to
 * its method, so the same generic code serves all event kinds. Execute borrows its snapshot lists
 * from a pool kept per thread.
 */
namespace Engine.EventSystems;

/// <summary>
/// Sends pointer events: to every enabled component of one object that implements the handler
/// interface, in component order, over a snapshot. A handler that throws is logged and the
/// others still run.
/// </summary>
public static class ExecuteEvents
{
    /// <summary>
    /// A stack rather than one list, because a handler may send another event while the outer
    /// Execute is still walking its own list. Created on first use in each thread, as a
    /// ThreadStatic initializer would run on one thread only.
    /// </summary>
    [ThreadStatic] static Stack<List<Component>>? s_pool;

    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDownHandler = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUpHandler = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClickHandler = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnterHandler = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExitHandler = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDragHandler = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> dragHandler = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> endDragHandler = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> initializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IDropHandler, PointerEventData> dropHandler = static (h, e) => h.OnDrop(e);
    public static readonly Action<IScrollHandler, PointerEventData> scrollHandler = static (h, e) => h.OnScroll(e);

    /// <summary>
    /// Components that are not Behaviours have no enabled state, so they only need to be alive.
    /// </summary>
    static bool receives(Component c) => !c.m_destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    public static bool CanHandleEvent<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (go is null || go.m_destroyed || !go.activeInHierarchy) return false;
        var comps = go.m_components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && receives(comps[i])) return true;
        return false;
    }

    /// <summary>The nearest ancestor-or-self that handles the event.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        // Inactive objects and those whose handlers are disabled are passed over, and the climb
        // goes on to their parents.
        if (root is null || root.m_destroyed) return null;
        for (var t = root.transform; t is not null; t = t.m_parent)
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> functor) where T : class, IEventSystemHandler
    {
        if (target is null || target.m_destroyed) return false;
        var pool = s_pool ??= new Stack<List<Component>>();
        var list = pool.Count > 0 ? pool.Pop() : new List<Component>(4);
        try
        {
            // The matches are copied first, so handlers may add or remove components without
            // disturbing the loop that calls them.
            foreach (var c in target.m_components)
                if (c is T) list.Add(c);
            bool any = false;
            foreach (var c in list)
            {
                // Checked just before each call, since an earlier handler may have disabled or
                // destroyed this component.
                if (!receives(c)) continue;
                // Set before the call, so a handler that throws still counts as having received
                // the event.
                any = true;
                try { functor((T)(object)c, data); }
                catch (Exception e) { ExceptionReporter.report(e, c, typeof(T).Name); }
            }
            return any;
        }
        finally
        {
            // Cleared before it goes back, so the pool keeps no components alive and the next
            // borrower starts empty.
            list.Clear();
            pool.Push(list);
        }
    }

    /// <summary>Sends to the nearest handler above (or on) root; returns the object that got it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, PointerEventData data, Action<T, PointerEventData> functor) where T : class, IEventSystemHandler
    {
        var h = GetEventHandler<T>(root);
        // The event stops at this object; handlers further up do not see it.
        if (h is not null) Execute(h, data, functor);
        return h;
    }
}
