/*
 * Turns the frame's finger, mouse and scroll state into pointer events on interface objects.
 * process is the per-frame entry: it prunes dead references from every pointer, then routes either
 * the game's pointers or, while input is blocked, those of the platform overlay. route updates
 * each pointer's position and raycast hit and hands it to step, which sends enter, exit, down, up,
 * click and drop events and calls drag for movement. What a press began is remembered in
 * PointerEventData between frames, so later frames can finish or cancel it. Pruning has to come
 * first, so that nothing is sent to objects destroyed or hidden since the last frame.
 */
namespace Engine.EventSystems;

/// <summary>
/// Routes the pointers to interface objects once per frame, before Update. One exists per
/// host; scenes author none. Finger 0 (the mouse's left button) is the primary pointer;
/// further fingers get their own pointers when multi-touch is on.
/// </summary>
public sealed class EventSystem
{
    static EventSystem? s_current;

    /// <summary>
    /// Keyed by finger id. Entry 0 outlives its release because hovering and
    /// IsPointerOverGameObject read it; other ids are dropped once lifted.
    /// </summary>
    readonly Dictionary<int, PointerEventData> m_pointers = new();
    // pointers of the platform overlay's canvases, kept apart so the game's stay cancelled under it
    readonly Dictionary<int, PointerEventData> m_overlayPointers = new();
    readonly List<int> m_gone = new();
    readonly List<GameObject> m_scratch = new();

    EventSystem()
    {
    }

    /// <summary>
    /// Created on first use. After reset the next reader gets a new instance with no pointers and
    /// the default drag threshold.
    /// </summary>
    public static EventSystem current
    {
        get
        {
            UISystem.ensureRegistered();
            return s_current ??= new EventSystem();
        }
    }

    internal static void reset() => s_current = null;

    /// <summary>
    /// Distance in pixels the pointer must exceed, not just reach, before a press becomes a drag.
    /// </summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>
    /// Mouse semantics for pointer 0 (enter and exit follow the cursor without a press). The
    /// window host uses them; headless runs behave like a touch screen.
    /// </summary>
    internal bool mouseHover { get; set; } = !Application.isHeadless;

    /// <summary>True when the primary pointer's raycast hit an interface graphic this frame.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(0);

    /// <summary>
    /// Answers from the last routed raycast, so an id without pointer data gives false.
    /// </summary>
    public bool IsPointerOverGameObject(int pointerId)
        => m_pointers.TryGetValue(pointerId, out var d) && d.pointerCurrentRaycast.isValid;

    internal PointerEventData? pointer(int id) => m_pointers.TryGetValue(id, out var d) ? d : null;

    /// <summary>
    /// With no instance and no canvas there is nothing to route, so the frame is skipped without
    /// creating an instance.
    /// </summary>
    internal static void process()
    {
        if (s_current is null && UISystem.canvasCount == 0) return;
        current.processFrame();
    }

    void processFrame()
    {
        foreach (var d in m_pointers.Values) prune(d);
        foreach (var d in m_overlayPointers.Values) prune(d);

        if (InputState.blocked)
        {
            // the platform overlay is up: only its canvases take pointers
            foreach (var d in m_pointers.Values) cancel(d);
            // The game's pointers were cancelled above. One still held when the block ends can
            // hover again, but its press is not restored, because press state is set only on a
            // frame with f.began.
            route(m_overlayPointers, UISystem.drawList(overlay: true));
            return;
        }
        if (m_overlayPointers.Count > 0)
        {
            // The block has ended: overlay presses and hovers are closed with their up, end-drag
            // and exit events before the data is dropped.
            foreach (var d in m_overlayPointers.Values) cancel(d);
            m_overlayPointers.Clear();
        }
        route(m_pointers, UISystem.drawList(overlay: false));
    }

    /// <summary>
    /// Feeds each active finger through step, then the buttonless mouse, then scroll. The list must
    /// be in draw order, since raycast searches it from the end.
    /// </summary>
    void route(Dictionary<int, PointerEventData> pointers, List<UIDrawItem> list)
    {
        bool primarySeen = false;
        foreach (var f in InputState.fingers)
        {
            if (f.id != 0 && !Input.multiTouchEnabled) continue;
            // A finger that ended is no longer down but still needs one last step to send its
            // release.
            if (!f.down && !f.ended) continue;
            // Set on the release frame too, so the hover branch below does not step pointer 0 a
            // second time.
            if (f.id == 0) primarySeen = true;
            var d = data(pointers, f.id);
            var pos = f.position;
            // A new touch has no earlier position of its own; without the zero, the jump from the
            // stored position would count as movement.
            d.delta = f.began ? Vector2.zero : pos - d.position;
            d.position = pos;
            d.pointerCurrentRaycast = raycast(list, pos);
            step(d, f.began, f.ended, f.canceled, hoverOnly: false);
            if (f.ended && f.id != 0) m_gone.Add(f.id);
        }

        // the mouse without a button: hover only
        if (!primarySeen)
        {
            if (mouseHover)
            {
                var d = data(pointers, 0);
                Vector2 pos = InputState.mousePosition;
                d.delta = pos - d.position;
                d.position = pos;
                d.pointerCurrentRaycast = raycast(list, pos);
                step(d, false, false, false, hoverOnly: true);
            }
            else if (pointers.TryGetValue(0, out var idle))
            {
                // On touch, pointer 0 is over nothing between presses, so IsPointerOverGameObject
                // turns false on the frame after the release.
                idle.pointerCurrentRaycast = default;
                idle.delta = Vector2.zero;
            }
        }

        var scroll = InputState.scroll;
        // Scroll belongs to pointer 0 alone and needs a hit from this frame. scrollDelta is
        // nonzero only while the handlers run.
        if (scroll != Vector2.zero && pointers.TryGetValue(0, out var p0) && p0.pointerCurrentRaycast.gameObject is { } over)
        {
            p0.scrollDelta = scroll;
            ExecuteEvents.ExecuteHierarchy(over, p0, ExecuteEvents.scrollHandler);
            p0.scrollDelta = Vector2.zero;
        }

        // A lifted finger's data goes away, so the next touch with that id starts from fresh
        // state.
        foreach (var id in m_gone) pointers.Remove(id);
        m_gone.Clear();
    }

    PointerEventData data(Dictionary<int, PointerEventData> pointers, int id)
    {
        if (!pointers.TryGetValue(id, out var d))
        {
            d = new PointerEventData(this) { pointerId = id, button = PointerEventData.InputButton.Left };
            pointers[id] = d;
        }
        return d;
    }

    /// <summary>The topmost hit: canvases from the top, within a canvas the last drawn first.</summary>
    internal static RaycastResult raycast(List<UIDrawItem> list, Vector2 screen)
    {
        // Walks from the last drawn item back and stops at the first hit. In a list of 5, a hit at
        // i = 3 gives depth 3 and index 1, so a lower index means nearer the top.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var item = list[i];
            if (!item.hittable) continue;
            var g = item.graphic;
            if (!g.raycastTarget || g.m_destroyed) continue;
            // The edges of the clip rect count as inside.
            if (item.clipped && !(screen.x >= item.clip.xMin && screen.x <= item.clip.xMax && screen.y >= item.clip.yMin && screen.y <= item.clip.yMax)) continue;
            if (!g.hits(screen)) continue;
            return new RaycastResult
            {
                gameObject = g.gameObject,
                index = list.Count - 1 - i,
                depth = i,
                sortingOrder = item.canvas.sortingOrder,
                screenPosition = screen,
                worldPosition = new Vector3(screen.x, screen.y, g.transform.position.z),
            };
        }
        return default;
    }

    /// <summary>
    /// Runs the press part, or else the hover and drag part, and then the release part. A finger
    /// that begins and ends in one frame passes through both press and release, so a quick tap
    /// still clicks.
    /// </summary>
    void step(PointerEventData d, bool pressed, bool released, bool canceled, bool hoverOnly)
    {
        d.reset();
        var hit = d.pointerCurrentRaycast.gameObject;

        if (pressed)
        {
            d.eligibleForClick = true;
            d.delta = Vector2.zero;
            d.dragging = false;
            d.pressPosition = d.position;
            d.pointerPressRaycast = d.pointerCurrentRaycast;
            enterExit(d, hit);
            // The object that took the down event owns the press. If none did, the nearest click
            // handler owns it, so an object that only handles clicks still qualifies for one.
            var press = ExecuteEvents.ExecuteHierarchy(hit, d, ExecuteEvents.pointerDownHandler)
                ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
            d.pointerPress = press;
            d.rawPointerPress = hit;
            d.clickTime = Time.unscaledTime;
            // The drag target is fixed at press time and hears of the possible drag before any
            // movement.
            d.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
            if (d.pointerDrag is not null) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.initializePotentialDrag);
        }
        else
        {
            // enter and exit follow the pointer (a touch only while it is down)
            enterExit(d, hit);
            if (!hoverOnly) drag(d);
        }

        if (released)
        {
            ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
            // A click needs the release to resolve to the object that owns the press. Pressing one
            // child of a button and releasing over another still clicks when the button owns the
            // press and is the nearest click handler for both.
            if (!canceled && d.eligibleForClick && d.pointerPress is not null && ReferenceEquals(d.pointerPress, clickHandler))
            {
                d.clickCount = 1;
                ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerClickHandler);
            }
            if (d.dragging && d.pointerDrag is not null)
            {
                // The drop goes to what lies under the pointer, the end of the drag to the dragged
                // object. Both run before pointerDrag is cleared below, so the drop handler can
                // read what was dragged.
                if (!canceled) ExecuteEvents.ExecuteHierarchy(hit, d, ExecuteEvents.dropHandler);
                ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.endDragHandler);
            }
            d.eligibleForClick = false;
            d.pointerPress = null;
            d.rawPointerPress = null;
            d.pointerDrag = null;
            d.dragging = false;
            // a lifted finger leaves everything; the mouse still hovers
            enterExit(d, mouseHover && d.pointerId == 0 && !canceled ? hit : null);
        }
    }

    void drag(PointerEventData d)
    {
        // A still pointer sends no drag events, even in the middle of a drag.
        if (d.pointerDrag is null || !d.IsPointerMoving()) return;
        if (!d.dragging)
        {
            float threshold = pixelDragThreshold;
            // Compares squares to avoid a root. With threshold 10, a move of (6, 8) gives 100 and
            // is still a press; (7, 8) gives 113 and starts the drag.
            if (d.useDragThreshold && (d.pressPosition - d.position).sqrMagnitude <= threshold * threshold) return;
            ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.beginDragHandler);
            d.dragging = true;
        }
        // a drag that belongs to another handler cancels the press: no click
        if (d.pointerPress is not null && !ReferenceEquals(d.pointerPress, d.pointerDrag))
        {
            ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
            d.eligibleForClick = false;
            d.pointerPress = null;
            d.rawPointerPress = null;
        }
        // Checked again because the handlers called above receive d and can clear pointerDrag. The
        // frame that begins a drag also sends its first drag event.
        if (d.pointerDrag is not null) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.dragHandler);
    }

    /// <summary>Exit for objects the pointer left, enter for new ones, up to their common ancestor.</summary>
    void enterExit(PointerEventData d, GameObject? target)
    {
        // With no old or no new target there is no common ancestor to keep, so everything still
        // hovered gets an exit. It works on a copy because hovered is emptied before the handlers
        // run.
        if (target is null || d.pointerEnter is null)
        {
            m_scratch.Clear();
            m_scratch.AddRange(d.hovered);
            d.hovered.Clear();
            foreach (var go in m_scratch) ExecuteEvents.Execute(go, d, ExecuteEvents.pointerExitHandler);
            m_scratch.Clear();
            d.pointerEnter = null;
            if (target is null) return;
        }
        if (ReferenceEquals(d.pointerEnter, target)) return;
        // Moving between two children of one panel exits the first and enters the second; the
        // panel and its ancestors get neither event.
        var common = commonRoot(d.pointerEnter, target);
        if (d.pointerEnter is not null)
        {
            for (var t = d.pointerEnter.transform; t is not null; t = t.m_parent)
            {
                if (common is not null && ReferenceEquals(common.transform, t)) break;
                ExecuteEvents.Execute(t.gameObject, d, ExecuteEvents.pointerExitHandler);
                d.hovered.Remove(t.gameObject);
            }
        }
        d.pointerEnter = target;
        // Climbs from the target to just below the common ancestor, or to the root when there is
        // none. If the target is itself the common ancestor, nothing is entered.
        for (var t = target.transform; t is not null && !ReferenceEquals(t.gameObject, common); t = t.m_parent)
        {
            ExecuteEvents.Execute(t.gameObject, d, ExecuteEvents.pointerEnterHandler);
            d.hovered.Add(t.gameObject);
        }
    }

    /// <summary>
    /// Climbs from a and returns the first ancestor-or-self that b shares, which is the deepest
    /// one. Objects in separate hierarchies give null.
    /// </summary>
    static GameObject? commonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var x = a.transform; x is not null; x = x.m_parent)
            for (var y = b.transform; y is not null; y = y.m_parent)
                if (ReferenceEquals(x, y)) return x.gameObject;
        return null;
    }

    /// <summary>Drops objects that were destroyed or hidden mid-press, without sending them anything.</summary>
    static void prune(PointerEventData d)
    {
        // Losing the pressed object also loses the click, even if the pointer is released over
        // another handler.
        if (gone(d.pointerPress)) { d.pointerPress = null; d.eligibleForClick = false; }
        if (gone(d.rawPointerPress)) d.rawPointerPress = null;
        if (gone(d.pointerDrag)) { d.pointerDrag = null; d.dragging = false; }
        if (gone(d.pointerEnter)) d.pointerEnter = null;
        d.hovered.RemoveAll(s_gone);
    }

    static readonly Predicate<GameObject> s_gone = static go => gone(go);

    /// <summary>
    /// Null is not gone: an empty slot must not make prune reset the flags that go with it.
    /// </summary>
    static bool gone(GameObject? go) => go is not null && (go.m_destroyed || !go.activeInHierarchy);

    /// <summary>The platform overlay took the screen: presses end without a click, exits are sent.</summary>
    void cancel(PointerEventData d)
    {
        // Runs on every blocked frame, but the first call clears the state that triggers events,
        // so later calls send nothing. No drop is sent either.
        if (d.pointerPress is not null) ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
        if (d.dragging && d.pointerDrag is not null) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.endDragHandler);
        d.eligibleForClick = false;
        d.pointerPress = null;
        d.rawPointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
        d.pointerCurrentRaycast = default;
        enterExit(d, null);
    }
}
