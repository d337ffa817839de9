using System.Collections.Concurrent;

namespace Device;

/// <summary>
/// A platform's UI thread: one background thread with a blocking queue. Ended by <see cref="Dispose"/>
/// (the stand-ins were reset) or with the process.
/// </summary>
public sealed class PlatformUiThread : IDisposable
{
    readonly BlockingCollection<Action> m_queue = new();
    readonly Thread m_thread;

    public PlatformUiThread(string name)
    {
        m_thread = new Thread(loop) { IsBackground = true, Name = name };
        m_thread.Start();
    }

    public bool isCurrent => Thread.CurrentThread == m_thread;

    public int managedThreadId => m_thread.ManagedThreadId;

    public void post(Action action)
    {
        try { m_queue.Add(action); }
        catch (InvalidOperationException) { /* ended */ }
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
        post(() =>
        {
            invoke(action);
            done.Set();
        });
        done.Wait(waitMs);
    }

    void loop()
    {
        try
        {
            foreach (var action in m_queue.GetConsumingEnumerable()) invoke(action);
        }
        catch (ObjectDisposedException) { }
    }

    static void invoke(Action action)
    {
        try { action(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    public void Dispose() => m_queue.CompleteAdding();
}
