using Engine;

namespace Zelib;

/// <summary>Unlocked message queue that its owner posts to and drains from one thread.</summary>
public abstract class ThreadMsgManager<T> : NonMonoSingleton<T>, IDisposable where T : ThreadMsgManager<T>, new()
{
    protected readonly LinkedList<Msg> m_msgs = new();
    protected int m_oneTimeProcessCount;

    public virtual void initialize(int oneTimeProcessCount)
    {
        m_oneTimeProcessCount = oneTimeProcessCount;
    }

    public virtual void addMsg(Msg msg)
    {
        if (msg is null) return;
        m_msgs.AddLast(msg);
    }

    /// <summary>Runs up to the budget of messages; the delay is not looked at.</summary>
    public void update()
    {
        if (m_msgs.Count == 0 || m_oneTimeProcessCount <= 0) return;
        int taken = 0;
        while (m_msgs.Count > 0)
        {
            var msg = m_msgs.First!.Value;
            m_msgs.RemoveFirst();
            try
            {
                msg.action();
            }
            catch (Exception e)
            {
                ExceptionReporter.report(e, null, "thread message " + msg.GetType().Name);
                return;
            }
            if (++taken >= m_oneTimeProcessCount) break;
        }
    }

    public virtual void Dispose()
    {
        Dispose(true);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing) m_msgs.Clear();
    }
}
