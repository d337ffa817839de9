/*
 * Turns queued raw events into one frame's pointer, key, text and scroll state. Hosts call enqueue
 * at any time; beginFrame then takes the whole queue, retires the previous frame's edges and
 * applies the new events in arrival order. Input and RawInput read the result until the next
 * beginFrame. PlatformOverlayState cancels presses through cancelAll and sets blocked, which gates
 * the readers in Input while events go on being applied here.
 */
namespace Engine;

/// <summary>
/// The input of the current frame, built once per frame from the queued events. Mouse button 0
/// and finger 0 are one pointer; down and up edges last exactly one frame.
/// </summary>
internal static class InputState
{
    /// <summary>
    /// Lives from its press until a beginFrame after its release, so that readers get a frame in
    /// which to see the end.
    /// </summary>
    internal sealed class Finger
    {
        public int id;
        public Vector2 position;
        /// <summary>
        /// Position when the frame began, or the press position on the press frame; position minus
        /// this is the frame's movement.
        /// </summary>
        public Vector2 lastPosition;
        public bool down;          // held this frame
        public bool began;         // pressed this frame
        public bool ended;         // released this frame
        public bool canceled;
        /// <summary>
        /// Set on release: the entry is dropped by the next beginFrame, or one frame later when
        /// lateEnd has to be shown first.
        /// </summary>
        public bool remove;
        public bool lateEnd;       // pressed and released in one frame: the touch view shows the end now
    }

    /// <summary>
    /// Guards s_queue alone. The rest of the state has no lock, so it belongs to the thread that
    /// runs beginFrame.
    /// </summary>
    static readonly object s_lock = new();
    static readonly List<InputEvent> s_queue = new();
    /// <summary>
    /// Reused copy of the queue, so the lock is held just for the copy and not while events are
    /// applied.
    /// </summary>
    static readonly List<InputEvent> s_frame = new();
    /// <summary>
    /// Kept sorted by id, which fixes the order of touch indices.
    /// </summary>
    internal static readonly List<Finger> fingers = new();
    static readonly HashSet<KeyCode> s_held = new();
    static readonly HashSet<KeyCode> s_downThisFrame = new();
    static readonly HashSet<KeyCode> s_upThisFrame = new();
    internal static Vector2 mousePosition;
    internal static Vector2 mouseDelta;
    internal static Vector2 scroll;
    internal static string inputString = "";

    /// <summary>Presses, releases, keys, text and scrolls applied so far (pointer moves are no edge).</summary>
    internal static int edgeCount;

    /// <summary>While the platform overlay is up the game sees idle input.</summary>
    internal static bool blocked;

    internal static void enqueue(in InputEvent e)
    {
        lock (s_lock) s_queue.Add(e);
    }

    /// <summary>
    /// Drops queued events and current state; edgeCount keeps running, so compare its values by
    /// difference.
    /// </summary>
    internal static void reset()
    {
        lock (s_lock) s_queue.Clear();
        fingers.Clear();
        s_held.Clear();
        s_downThisFrame.Clear();
        s_upThisFrame.Clear();
        mousePosition = default;
        mouseDelta = default;
        scroll = default;
        inputString = "";
        blocked = false;
    }

    /// <summary>Platform phase: apply this frame's events.</summary>
    internal static void beginFrame()
    {
        s_frame.Clear();
        lock (s_lock)
        {
            s_frame.AddRange(s_queue);
            s_queue.Clear();
        }
        // Old edges must go before new events are applied, or they would last two frames. Walking
        // backwards lets RemoveAt work without skipping an entry.
        for (int i = fingers.Count - 1; i >= 0; i--)
        {
            var f = fingers[i];
            // A tap inside frame 1 has began and ended both set; frame 2 turns that into lateEnd,
            // and frame 3 removes the finger.
            if (f.remove && f.began && f.ended && !f.lateEnd)
            {
                // a touch reads Began on its press frame, so its end is reported a frame later
                f.began = false;
                // The canceled flag is left as it was, so the late end can still read Canceled.
                f.ended = false;
                f.lateEnd = true;
                f.lastPosition = f.position;
            }
            else if (f.remove) fingers.RemoveAt(i);
            else { f.began = false; f.ended = false; f.canceled = false; f.lastPosition = f.position; }
        }
        s_downThisFrame.Clear();
        s_upThisFrame.Clear();
        // Taken before the events, so mouseDelta is the net move: from x 10 through 40 to 30 gives
        // 20.
        var prevMouse = mousePosition;
        scroll = default;
        inputString = "";

        foreach (var e in s_frame)
        {
            if (e.kind != InputEventKind.PointerMove) edgeCount++;
            switch (e.kind)
            {
                case InputEventKind.PointerDown:
                {
                    var f = finger(e.id, create: true)!;
                    // A new press on a finger awaiting removal revives it; otherwise the next
                    // beginFrame would delete a finger that is held. An end from this same frame
                    // stays set, so both edges can be read.
                    if (f.remove) { f.remove = false; f.lateEnd = false; }
                    f.down = true;
                    f.began = true;
                    f.position = e.position;
                    f.lastPosition = e.position;
                    if (e.id == 0) mousePosition = e.position;
                    break;
                }
                case InputEventKind.PointerMove:
                {
                    var f = finger(e.id, create: false);
                    // Moves without a press create no finger, but pointer 0 still updates
                    // mousePosition, which is how hovering works.
                    if (f is not null) f.position = e.position;
                    if (e.id == 0) mousePosition = e.position;
                    break;
                }
                case InputEventKind.PointerUp:
                case InputEventKind.PointerCancel:
                {
                    var f = finger(e.id, create: false);
                    // A release with no press in progress is ignored, for instance one that
                    // arrives after cancelAll already ended the press.
                    if (f is null || !f.down) break;
                    f.down = false;
                    f.ended = true;
                    f.canceled = e.kind == InputEventKind.PointerCancel;
                    f.remove = true;
                    // A release at exactly (0, 0) counts as carrying no position and leaves the
                    // mouse where it was.
                    if (e.id == 0 && e.position != default) mousePosition = e.position;
                    break;
                }
                case InputEventKind.KeyDown:
                    // Add returns false for a key already held, so a repeated KeyDown makes no
                    // second down edge.
                    if (s_held.Add(e.key)) s_downThisFrame.Add(e.key);
                    break;
                case InputEventKind.KeyUp:
                    // An up edge needs a key that was held; after cancelAll the real release finds
                    // nothing here.
                    if (s_held.Remove(e.key)) s_upThisFrame.Add(e.key);
                    break;
                case InputEventKind.Text:
                    inputString += e.text;
                    break;
                case InputEventKind.Scroll:
                    scroll.y += e.amount;
                    break;
            }
        }
        mouseDelta = mousePosition - prevMouse;
    }

    /// <summary>
    /// Finds a finger by id; with create set it adds a missing one and the result is not null.
    /// </summary>
    static Finger? finger(int id, bool create)
    {
        foreach (var f in fingers)
            if (f.id == id) return f;
        if (!create) return null;
        var n = new Finger { id = id };
        fingers.Add(n);
        fingers.Sort((a, b) => a.id.CompareTo(b.id));
        return n;
    }

    internal static bool keyHeld(KeyCode k) => s_held.Contains(k);
    internal static bool keyDown(KeyCode k) => s_downThisFrame.Contains(k);
    internal static bool keyUp(KeyCode k) => s_upThisFrame.Contains(k);
    internal static bool anyKeyHeld => s_held.Count > 0;
    internal static bool anyKeyDown => s_downThisFrame.Count > 0;

    /// <summary>
    /// Null when pointer 0 has no press or end to report; the property patterns of the callers then
    /// give false.
    /// </summary>
    internal static Finger? primary => finger(0, create: false);

    /// <summary>Cancels every press in progress (the platform overlay came up).</summary>
    internal static void cancelAll()
    {
        foreach (var f in fingers)
        {
            // Ends the press as PointerCancel would but keeps the entry, so the canceled end is
            // readable until beginFrame retires it.
            if (!f.down) continue;
            f.down = false;
            f.ended = true;
            f.canceled = true;
            f.remove = true;
        }
        // Held keys are forgotten without an up edge.
        s_held.Clear();
    }
}
