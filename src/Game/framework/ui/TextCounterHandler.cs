using System.Collections;
using Engine;

namespace Zelib;

/// <summary>
/// Runs the counts of one listener kind: each frame the value moves from where it was toward the end,
/// by the share of the 0.5 s budget that has passed, and every registered text shows it. Values are
/// doubles, so coin totals beyond a float's 24 bits show exactly.
/// </summary>
public class TextCounterHandler : IDisposable
{
    Coroutine? m_coroutine;
    // a count left running by Dispose (it finishes on its own) until the next run stops it
    Coroutine? m_orphan;
    readonly TextCounterManager m_textCounterMgr;
    readonly List<TextCounterListener> m_listeners = new();
    readonly List<TextCounterListener> m_walk = new();
    float m_sumDelta;
    readonly float m_countTime = 0.5f;
    int m_runId;

    public TextCounterHandler(TextCounterManager manager)
    {
        m_textCounterMgr = manager;
    }

    public int listenerCount => m_listeners.Count;

    public bool isCounting => m_coroutine != null;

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
        m_runId++;
        m_coroutine = m_textCounterMgr.StartCoroutine(coCount(m_runId, start, end));
    }

    /// <summary>Stops the running count (and one left over from a dispose); the texts keep their last value.</summary>
    public void stop()
    {
        if (m_coroutine != null && m_textCounterMgr != null) m_textCounterMgr.StopCoroutine(m_coroutine);
        if (m_orphan != null && m_textCounterMgr != null) m_textCounterMgr.StopCoroutine(m_orphan);
        m_coroutine = null;
        m_orphan = null;
    }

    IEnumerator coCount(int runId, double start, double end)
    {
        // each routine keeps its own elapsed time, so a leftover one cannot speed up the next
        float sumDelta = 0f;
        double value = start;
        if (runId == m_runId) m_sumDelta = 0f;
        while (true)
        {
            if (value == end)
            {
                if (runId == m_runId)
                {
                    m_coroutine = null;
                    m_orphan = null;
                }
                yield break;
            }
            sumDelta += Time.unscaledDeltaTime;
            if (runId == m_runId) m_sumDelta = sumDelta;
            double t = Math.Clamp(sumDelta / m_countTime, 0.0, 1.0);
            value += (end - value) * t;
            if (Math.Abs(end - value) < 1.0) value = end;
            notify(value);
            yield return null;
        }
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
        if (m_coroutine != null) m_orphan = m_coroutine;
        m_coroutine = null;
        m_sumDelta = 0f;
        m_listeners.Clear();
    }
}
