using Engine;

namespace Zelib;

/// <summary>
/// Runs the counts of one listener kind: each frame the value moves from where it was toward the end,
/// by the share of the 0.5 s budget that has passed, and every registered text shows it. Values are
/// doubles, so coin totals beyond a float's 24 bits show exactly.
/// A count takes its first step in the frame it is asked for and one step in each frame after, from its
/// manager's Update: counts begin in quiet frames (a coin landing, a window's timer), so nothing is made
/// for them.
/// </summary>
public class TextCounterHandler : IDisposable
{
    /// <summary>One running count, kept and reused.</summary>
    sealed class Count
    {
        public bool running;
        public double value;
        public double end;
        // each count keeps its own elapsed time, so a leftover one cannot speed up the next
        public float sumDelta;
        public int steppedFrame;
    }

    Count m_current = new();
    // a count left running by Dispose (it finishes on its own) until the next run stops it
    Count m_orphan = new();
    readonly TextCounterManager m_textCounterMgr;
    readonly List<TextCounterListener> m_listeners = new();
    readonly List<TextCounterListener> m_walk = new();
    readonly float m_countTime = 0.5f;

    public TextCounterHandler(TextCounterManager manager)
    {
        m_textCounterMgr = manager;
    }

    public int listenerCount => m_listeners.Count;

    public bool isCounting => m_current.running;

    public void addListener(TextCounterListener listener)
    {
        if (listener == null || m_listeners.Contains(listener)) return;
        m_listeners.Add(listener);
    }

    public void removeListener(TextCounterListener listener) => m_listeners.Remove(listener);

    public void run(double start, double end)
    {
        stop();
        if (m_textCounterMgr == null) return;
        for (int i = 0; i < m_listeners.Count; i++)
            if (m_listeners[i] != null) m_listeners[i].prepare(start, end);
        var c = m_current;
        c.running = true;
        c.value = start;
        c.end = end;
        c.sumDelta = 0f;
        c.steppedFrame = -1;
        step(c);
    }

    /// <summary>Stops the running count (and one left over from a dispose); the texts keep their last value.</summary>
    public void stop()
    {
        m_current.running = false;
        m_orphan.running = false;
    }

    /// <summary>One step of each running count, once a frame (the manager's Update).</summary>
    internal void update()
    {
        if (m_current.running) step(m_current);
        if (m_orphan.running) step(m_orphan);
    }

    void step(Count c)
    {
        int frame = Time.frameCount;
        if (c.steppedFrame == frame) return;
        c.steppedFrame = frame;
        if (c.value == c.end)
        {
            c.running = false;
            return;
        }
        c.sumDelta += Time.unscaledDeltaTime;
        double t = Math.Clamp(c.sumDelta / m_countTime, 0.0, 1.0);
        c.value += (c.end - c.value) * t;
        if (Math.Abs(c.end - c.value) < 1.0) c.value = c.end;
        notify(c.value);
    }

    void notify(double value)
    {
        // a listener's setCount may register or drop others: walk a copy; destroyed texts leave the list
        m_walk.Clear();
        m_walk.AddRange(m_listeners);
        for (int i = 0; i < m_walk.Count; i++)
        {
            var listener = m_walk[i];
            if (listener == null)
            {
                m_listeners.Remove(listener!);
                continue;
            }
            listener.setCount(value);
        }
        m_walk.Clear();
    }

    /// <summary>
    /// Forgets the listeners and the running count without stopping it, so a count running at a scene
    /// change still reaches its end on the texts that register next; the next run stops it.
    /// </summary>
    public void Dispose()
    {
        if (m_current.running) (m_current, m_orphan) = (m_orphan, m_current);
        m_current.running = false;
        m_listeners.Clear();
    }
}
