/*
 * Keeps window requests in a first-in, first-out queue whose head stands for the window now open.
 * enqueue opens a request at once if the queue was empty; otherwise the request waits. A coroutine
 * on the owner calls update every 0.1 seconds, which drops the head once existWindow reports its
 * window gone, then opens the next. Subclasses supply openWindow and existWindow.
 */
using System.Collections;
using Engine;

namespace Zelib;

/// <summary>Opens queued windows one after another, each when the previous one has gone.</summary>
public abstract class UIWindowQueue : IDisposable
{
    public struct QueueData
    {
        public int resourceId;
        public UIWindowCreateData? createData;

        public QueueData(int resourceId, UIWindowCreateData? createData)
        {
            this.resourceId = resourceId;
            this.createData = createData;
        }
    }

    protected readonly Queue<QueueData> m_queues = new();
    protected Coroutine? m_coUpdate;
    protected MonoBehaviour? m_owner;

    public int count => m_queues.Count;

    public void initialize(MonoBehaviour owner)
    {
        m_owner = owner;
        startUpdate(owner);
    }

    public void startUpdate(MonoBehaviour owner)
    {
        if (m_owner != null) CoroutineHelper.stopCoroutine(m_owner, ref m_coUpdate);
        m_owner = owner;
        // With a null owner no loop runs, so entries stay queued until something else calls
        // update.
        if (owner == null) return;
        m_coUpdate = owner.StartCoroutine(coUpdate());
    }

    IEnumerator coUpdate()
    {
        var wait = new WaitForSeconds(0.1f);
        while (true)
        {
            yield return wait;
            update();
        }
    }

    public void enqueue(int resourceId, UIWindowCreateData? createData)
    {
        m_queues.Enqueue(new QueueData(resourceId, createData));
        if (m_queues.Count == 1) openWindow();
    }

    public void openWindow()
    {
        // Peeks instead of dequeuing, because update needs the head's resourceId to see whether
        // its window still exists.
        if (m_queues.Count > 0) openWindow(m_queues.Peek());
    }

    public void update()
    {
        if (m_queues.Count == 0) return;
        if (existWindow(m_queues.Peek().resourceId)) return;
        // The finished entry must go first, since openWindow opens whatever is at the head. With 7
        // and 9 queued, 9 opens on the first tick after 7 is gone.
        m_queues.Dequeue();
        openWindow();
    }

    public QueueData? dequeue() => m_queues.Count > 0 ? m_queues.Dequeue() : null;

    public void clear() => m_queues.Clear();

    public virtual void Dispose() => Dispose(true);

    protected abstract void openWindow(QueueData data);

    protected abstract bool existWindow(int resourceId);

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        clear();
        if (m_owner != null) CoroutineHelper.stopCoroutine(m_owner, ref m_coUpdate);
        m_coUpdate = null;
    }
}
