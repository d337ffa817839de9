using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>
/// Start-up work run on a worker while the main thread waits in a native call that touches no engine state
/// (the window opening). The worker holds the main thread's role from its start until <see cref="join"/> gives
/// it back, so the work runs as it would on the main thread and only one thread holds the role at a time.
/// Only for the set-up before the frame loop runs: nothing else may use the engine until the join.
/// </summary>
internal sealed class MainThreadLoan
{
    readonly Thread m_thread;
    readonly int m_lender;
    ExceptionDispatchInfo? m_failure;
    bool m_joined;

    MainThreadLoan(string name, Action work)
    {
        m_lender = Environment.CurrentManagedThreadId;
        m_thread = new Thread(() =>
        {
            try { work(); }
            catch (Exception e) { m_failure = ExceptionDispatchInfo.Capture(e); }
        })
        {
            Name = name,
            IsBackground = true,
        };
        MainThread.moveTo(m_thread.ManagedThreadId);
        m_thread.Start();
    }

    /// <summary>Starts <paramref name="work"/> on a worker that holds the calling (main) thread's role meanwhile.</summary>
    public static MainThreadLoan start(string name, Action work) => new(name, work);

    /// <summary>
    /// Waits for the work and takes the role back; an exception that escaped the work is thrown here, as if
    /// the work had run on this thread. Later calls do nothing.
    /// </summary>
    public void join()
    {
        if (m_joined) return;
        m_joined = true;
        m_thread.Join();
        MainThread.moveTo(m_lender);
        m_failure?.Throw();
    }
}
