using System.Collections.Concurrent;
using Engine;

namespace Device;

/// <summary>
/// The stand-ins' delays, counted on the host's unscaled clock by a frame hook (so fixed-step runs
/// and headless tests repeat exactly). When a delay ends, its action runs on the main thread, or,
/// for an event a real service raises off the main thread, on a dedicated service thread that the
/// hook waits for (at most <see cref="threadWaitMs"/>), so it is really off the main thread
/// yet lands on a known frame: before that frame's updates.
/// </summary>
public static class ServiceTiming
{
    public const int serviceThreadWaitMs = 200;

    /// <summary>
    /// The wait on a fixed-step host: its frames do not follow the wall clock, so a busy machine must
    /// not move an event to a later frame; the bound only keeps a stuck handler from hanging the run.
    /// </summary>
    public const int fixedStepWaitMs = 30000;

    /// <summary>How long the frame waits for an event on a service or platform thread.</summary>
    public static int threadWaitMs => Time.isFixedStep ? fixedStepWaitMs : serviceThreadWaitMs;

    public sealed class Handle
    {
        internal float m_due;
        internal Action m_action = null!;
        internal bool m_offMain;
        internal bool m_cancelled;

        public bool isDone { get; internal set; }

        /// <summary>The action will not run (a late answer the caller no longer wants).</summary>
        public void cancel() => m_cancelled = true;
    }

    static readonly List<Handle> s_pending = new();
    static readonly List<Handle> s_due = new();
    static ServiceThread? s_thread;

    static ServiceTiming()
    {
        FrameHooks.add(FramePhase.Pointer, "service timing", run, order: -2000);
        FrameHooks.onReset("service timing", reset);
    }

    /// <summary>True on the service thread.</summary>
    public static bool isServiceThread => s_thread?.isCurrent ?? false;

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> of unscaled time have passed (0 = next frame).</summary>
    public static Handle after(float seconds, Action action, bool offMainThread)
    {
        var h = new Handle
        {
            m_due = Time.unscaledTime + MathF.Max(0f, float.IsFinite(seconds) ? seconds : 0f),
            m_action = action,
            m_offMain = offMainThread,
        };
        lock (s_pending) s_pending.Add(h);
        return h;
    }

    /// <summary>Milliseconds as read from a sim setting, to seconds; negative reads as 0.</summary>
    public static float fromMs(int ms) => Math.Max(0, ms) / 1000f;

    /// <summary>Runs an action on the service thread now and waits for it (bounded), as a due event does.</summary>
    public static void raiseOnServiceThread(Action action)
    {
        var t = s_thread ??= new ServiceThread();
        t.runAndWait(action, threadWaitMs);
    }

    public static int pendingCount
    {
        get { lock (s_pending) return s_pending.Count; }
    }

    static void run()
    {
        lock (s_pending)
        {
            if (s_pending.Count == 0) return;
            float now = Time.unscaledTime;
            for (int i = 0; i < s_pending.Count; i++)
            {
                var h = s_pending[i];
                if (h.m_cancelled || h.m_due <= now + 1e-5f) s_due.Add(h);
            }
            if (s_due.Count == 0) return;
            s_pending.RemoveAll(static h => h.m_cancelled || h.m_due <= Time.unscaledTime + 1e-5f);
        }
        foreach (var h in s_due)
        {
            if (h.m_cancelled) continue;
            h.isDone = true;
            if (h.m_offMain) raiseOnServiceThread(h.m_action);
            else
            {
                try { h.m_action(); }
                catch (Exception e) { ExceptionReporter.report(e, null, "service timing"); }
            }
        }
        s_due.Clear();
    }

    static void reset()
    {
        lock (s_pending) s_pending.Clear();
        s_due.Clear();
    }

    /// <summary>One background thread with a queue; an action that throws is logged.</summary>
    sealed class ServiceThread
    {
        readonly BlockingCollection<(Action action, ManualResetEventSlim done)> m_queue = new();
        readonly Thread m_thread;

        public ServiceThread()
        {
            m_thread = new Thread(loop) { IsBackground = true, Name = "sim services" };
            m_thread.Start();
        }

        public bool isCurrent => Thread.CurrentThread == m_thread;

        public void runAndWait(Action action, int waitMs)
        {
            if (isCurrent)
            {
                invoke(action);
                return;
            }
            using var done = new ManualResetEventSlim(false);
            m_queue.Add((action, done));
            if (!done.Wait(waitMs)) Debug.LogWarning("A service event took longer than " + waitMs + " ms on the service thread");
        }

        void loop()
        {
            foreach (var (action, done) in m_queue.GetConsumingEnumerable())
            {
                invoke(action);
                try { done.Set(); } catch (ObjectDisposedException) { /* the waiter gave up */ }
            }
        }

        static void invoke(Action action)
        {
            try { action(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
