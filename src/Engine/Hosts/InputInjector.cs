namespace Engine;

/// <summary>
/// Scripted input for the headless host (and the window host's scripted mode). Calls queue
/// events into batches; each frame applies one batch. Positions are pixels, origin bottom-left.
/// </summary>
public sealed class InputInjector
{
    // Batches still to apply are m_batches[m_head..]; applied ones go back to m_free for reuse, so
    // scripted input in a steady loop allocates nothing once the lists have grown.
    readonly List<List<InputEvent>> m_batches = new();
    readonly Stack<List<InputEvent>> m_free = new();
    int m_head;
    readonly Dictionary<int, Vector2> m_fingers = new();

    List<InputEvent> last()
    {
        if (pendingFrames == 0) return next();
        return m_batches[^1];
    }

    List<InputEvent> next()
    {
        var b = m_free.Count > 0 ? m_free.Pop() : new List<InputEvent>();
        m_batches.Add(b);
        return b;
    }

    public int pendingFrames => m_batches.Count - m_head;

    /// <summary>Starts a new batch: what is queued after this applies one frame later.</summary>
    public void NextFrame() => next();

    public void PointerDown(Vector2 px, int finger = 0)
    {
        m_fingers[finger] = px;
        last().Add(new InputEvent(InputEventKind.PointerDown, finger, px, KeyCode.None, null, 0));
    }

    public void PointerMove(Vector2 px, int finger = 0)
    {
        m_fingers[finger] = px;
        last().Add(new InputEvent(InputEventKind.PointerMove, finger, px, KeyCode.None, null, 0));
    }

    public void PointerUp(int finger = 0)
    {
        m_fingers.TryGetValue(finger, out var px);
        m_fingers.Remove(finger);
        last().Add(new InputEvent(InputEventKind.PointerUp, finger, px, KeyCode.None, null, 0));
    }

    /// <summary>A touch event by phase, for multi-finger cases.</summary>
    public void Touch(int fingerId, TouchPhase phase, Vector2 px)
    {
        switch (phase)
        {
            case TouchPhase.Began: PointerDown(px, fingerId); break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary: PointerMove(px, fingerId); break;
            case TouchPhase.Ended: PointerMove(px, fingerId); PointerUp(fingerId); break;
            case TouchPhase.Canceled:
                m_fingers.Remove(fingerId);
                last().Add(new InputEvent(InputEventKind.PointerCancel, fingerId, px, KeyCode.None, null, 0));
                break;
        }
    }

    /// <summary>Press at one point, move to another in small steps (one per frame), release.</summary>
    public void Drag(Vector2 from, Vector2 to, float pixelsPerFrame = 15f, int finger = 0)
    {
        PointerDown(from, finger);
        float dist = Vector2.Distance(from, to);
        int steps = Math.Max(1, (int)Math.Ceiling(dist / Math.Max(1f, pixelsPerFrame)));
        for (int i = 1; i <= steps; i++)
        {
            next();
            PointerMove(Vector2.Lerp(from, to, i / (float)steps), finger);
        }
        next();
        PointerUp(finger);
    }

    /// <summary>
    /// Press at the first point, move through every point in steps of at most
    /// <paramref name="pixelsPerFrame"/> (one per frame), reaching each point exactly, then release.
    /// </summary>
    public void DragPath(IReadOnlyList<Vector2> points, float pixelsPerFrame = 15f, int finger = 0)
    {
        if (points.Count == 0) return;
        PointerDown(points[0], finger);
        for (int p = 1; p < points.Count; p++)
        {
            var from = points[p - 1];
            var to = points[p];
            int steps = Math.Max(1, (int)Math.Ceiling(Vector2.Distance(from, to) / Math.Max(1f, pixelsPerFrame)));
            for (int i = 1; i <= steps; i++)
            {
                next();
                PointerMove(i == steps ? to : Vector2.Lerp(from, to, i / (float)steps), finger);
            }
        }
        next();
        PointerUp(finger);
    }

    /// <summary>Press and release on the next two frames.</summary>
    public void Click(Vector2 px, int finger = 0)
    {
        PointerDown(px, finger);
        next();
        PointerUp(finger);
    }

    public void KeyDown(KeyCode k) => last().Add(new InputEvent(InputEventKind.KeyDown, 0, default, k, null, 0));

    public void KeyUp(KeyCode k) => last().Add(new InputEvent(InputEventKind.KeyUp, 0, default, k, null, 0));

    /// <summary>Key down on the next frame, up on the frame after.</summary>
    public void Tap(KeyCode k)
    {
        KeyDown(k);
        next();
        KeyUp(k);
    }

    public void Text(string s) => last().Add(new InputEvent(InputEventKind.Text, 0, default, KeyCode.None, s, 0));

    public void Scroll(float dy) => last().Add(new InputEvent(InputEventKind.Scroll, 0, default, KeyCode.None, null, dy));

    /// <summary>Moves the next batch into the engine's input queue (platform phase).</summary>
    internal void applyNextBatch()
    {
        if (pendingFrames == 0) return;
        var b = m_batches[m_head++];
        foreach (var e in b) InputState.enqueue(e);
        b.Clear();
        m_free.Push(b);
        if (m_head == m_batches.Count)
        {
            m_batches.Clear();
            m_head = 0;
        }
    }
}
