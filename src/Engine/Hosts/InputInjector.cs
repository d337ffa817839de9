namespace Engine;

/// <summary>
/// Scripted input for the headless host (and the window host's scripted mode). Calls queue
/// events into batches; each frame applies one batch. Positions are pixels, origin bottom-left.
/// </summary>
public sealed class InputInjector
{
    readonly List<List<InputEvent>> m_batches = new();
    readonly Dictionary<int, Vector2> m_fingers = new();

    List<InputEvent> last()
    {
        if (m_batches.Count == 0) m_batches.Add(new List<InputEvent>());
        return m_batches[^1];
    }

    List<InputEvent> next()
    {
        var b = new List<InputEvent>();
        m_batches.Add(b);
        return b;
    }

    public int pendingFrames => m_batches.Count;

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
        if (m_batches.Count == 0) return;
        var b = m_batches[0];
        m_batches.RemoveAt(0);
        foreach (var e in b) InputState.enqueue(e);
    }
}
