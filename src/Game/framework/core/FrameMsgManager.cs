using System.Collections;
using Engine;

namespace Zelib;

/// <summary>
/// First-in first-out message queue: any thread posts, the main thread takes a bounded number
/// per frame after the regular updates (late in the after-update pass).
/// </summary>
[DefaultExecutionOrder(eExecutionOrder.MsgDrain)]
public abstract class FrameMsgManager<T> : MonoSingleton<T>, IDisposable where T : FrameMsgManager<T>
{
    protected readonly LinkedList<Msg> m_msgs = new();
    protected readonly object lockThis = new();
    protected int m_oneTimeProcessCount;

    /// <summary>Queued messages, read without the lock.</summary>
    public int msgCount => m_msgs.Count;

    public virtual void initialize(int oneTimeProcessCount)
    {
        m_oneTimeProcessCount = oneTimeProcessCount;
    }

    /// <summary>Appends at the tail; callable from any thread.</summary>
    public virtual void addMsg(Msg msg)
    {
        if (msg is null) return;
        lock (lockThis) m_msgs.AddLast(msg);
    }

    protected override void LateUpdate()
    {
        drain();
    }

    void drain()
    {
        if (m_msgs.Count < 1) return;
        lock (lockThis)
        {
            if (m_oneTimeProcessCount < 1) return;
            int taken = 0;
            while (m_msgs.Count > 0)
            {
                // Taken before it runs: a message whose action throws never runs twice or blocks the rest.
                var msg = m_msgs.First!.Value;
                m_msgs.RemoveFirst();
                try
                {
                    if (msg.delay > 0f) StartCoroutine(CoroutineHelper.coDelayAction(msg.delay, msg.action));
                    else msg.action();
                }
                catch (Exception e)
                {
                    ExceptionReporter.report(e, this, "message " + msg.GetType().Name);
                    return;
                }
                if (++taken >= m_oneTimeProcessCount) break;
            }
        }
    }

    public virtual void Dispose()
    {
        Dispose(true);
    }

    /// <summary>Stops the delayed messages (their actions never run) and empties the queue.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        StopAllCoroutines();
        lock (lockThis) m_msgs.Clear();
    }
}
