namespace Engine;

/// <summary>
/// Hands work from other threads to the main thread. The queue is drained once per frame,
/// before input and Update; actions posted during a drain run next frame.
/// </summary>
public static class MainThread
{
    static readonly object s_lock = new();
    static Queue<Action> s_queue = new();
    static Queue<Action> s_spare = new();
    static int s_mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == s_mainThreadId;

    public static void Post(Action action)
    {
        if (action == null) return;
        lock (s_lock) s_queue.Enqueue(action);
    }

    internal static void bindToCurrentThread()
    {
        s_mainThreadId = Environment.CurrentManagedThreadId;
        lock (s_lock) { s_queue.Clear(); s_spare.Clear(); }
    }

    // gives the role to another thread (a start-up step lent to a worker, then back); queued work stays queued
    internal static void moveTo(int managedThreadId) => s_mainThreadId = managedThreadId;

    internal static int pendingCount
    {
        get { lock (s_lock) return s_queue.Count; }
    }

    /// <summary>Runs what was queued before this call; a failing action is logged and the drain goes on.</summary>
    internal static void drain()
    {
        Queue<Action> work;
        lock (s_lock)
        {
            if (s_queue.Count == 0) return;
            work = s_queue;
            s_queue = s_spare;
        }
        while (work.Count > 0)
        {
            var a = work.Dequeue();
            try { a(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        lock (s_lock) s_spare = work;
    }

    [System.Diagnostics.Conditional("DEBUG")]
    internal static void assert(string what)
    {
        if (!IsMainThread)
            throw new InvalidOperationException(what + " may only be called from the main thread");
    }
}
