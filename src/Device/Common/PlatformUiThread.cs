using System.Collections.Concurrent;

namespace Device;

/// <summary>
/// A platform's UI thread: one background thread with a blocking queue. Ended by <see cref="Dispose"/>
/// (the stand-ins were reset) or with the process.
/// </summary>
public sealed class PlatformUiThread : IDisposable
{
    /// <summary>How long <see cref="Dispose"/> waits for a running action; only a stuck handler takes that long.</summary>
    const int endWaitMs = 10000;

    readonly BlockingCollection<Action> m_queue = new();
    readonly Thread m_thread;
    volatile bool m_ended;

    public PlatformUiThread(string name)
    {
        m_thread = new Thread(loop) { IsBackground = true, Name = name };
        m_thread.Start();
    }

    public bool isCurrent => Thread.CurrentThread == m_thread;

    public int managedThreadId => m_thread.ManagedThreadId;

    public bool isEnded => m_ended;

    /// <summary>Queues an action; false once the thread has ended.</summary>
    public bool post(Action action)
    {
        if (m_ended) return false;
        try
        {
            m_queue.Add(action);
            return true;
        }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>Posts and waits at most <paramref name="waitMs"/> for the action to have run; runs inline on this thread.</summary>
    public void runAndWait(Action action, int waitMs)
    {
        if (isCurrent)
        {
            invoke(action);
            return;
        }
        var done = new ManualResetEventSlim(false);
        if (!post(() =>
            {
                invoke(action);
                done.Set();
            })) return;
        done.Wait(waitMs);
    }

    void loop()
    {
        try
        {
            foreach (var action in m_queue.GetConsumingEnumerable())
            {
                if (m_ended) break;
                invoke(action);
            }
        }
        catch (ObjectDisposedException) { }
    }

    static void invoke(Action action)
    {
        try { action(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>
    /// Ends the thread: what is still queued never runs, and an action already running is waited for, so
    /// no listener of an ended platform is called afterwards (its answer would reach whoever uses the
    /// service next).
    /// </summary>
    public void Dispose()
    {
        m_ended = true;
        m_queue.CompleteAdding();
        if (isCurrent || !m_thread.IsAlive) return;
        if (!m_thread.Join(endWaitMs)) Debug.LogWarning("Platform thread '" + m_thread.Name + "' still runs an action " + endWaitMs + " ms after it was ended");
    }
}
