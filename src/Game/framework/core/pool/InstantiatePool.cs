/*
 * Keeps a first-in, first-out queue of inactive copies of one scene object. The caller runs
 * initialize once to record the template's local pose and fill the queue, then takes objects with
 * pop and returns them with push. An empty queue is refilled on demand, and push puts the recorded
 * pose back before queueing.
 */
using Engine;

namespace Zelib;

/// <summary>A queue of clones of one scene object, placed beside it with its local pose.</summary>
public class InstantiatePool<T> where T : Component
{
    readonly Queue<T> m_queues = new();
    T? m_original;
    int m_reinstantiateCount = 2;
    int m_instatiatedCount;
    Vector3 m_originalLocalPosition;
    Vector3 m_originalLocalScale;
    Quaternion m_originalLocalRot = Quaternion.identity;

    public int instantiatedCount => m_instatiatedCount;

    /// <summary>
    /// The template itself is queued along with its clones but is not counted: a poolCount of 3
    /// leaves 4 queued objects and instantiatedCount at 3.
    /// </summary>
    public void initialize(T t, int poolCount)
    {
        m_original = t;
        var tr = t.transform;
        m_originalLocalPosition = tr.localPosition;
        m_originalLocalScale = tr.localScale;
        m_originalLocalRot = tr.localRotation;
        t.gameObject.SetActive(false);
        m_queues.Enqueue(t);
        instantiate(poolCount);
    }

    public void instantiate(int poolCount)
    {
        for (int n = 0; n < poolCount; n++) instantiate();
    }

    void instantiate()
    {
        if (m_original == null) return;
        var clone = Object.Instantiate(m_original);
        clone.transform.SetParent(m_original.transform.parent, true);
        restore(clone);
        m_queues.Enqueue(clone);
        m_instatiatedCount++;
    }

    public T? pop()
    {
        if (m_queues.Count == 0) instantiate(m_reinstantiateCount);
        if (m_queues.Count == 0) return null;
        var t = m_queues.Dequeue();
        // A queued object that was destroyed meanwhile compares equal to null, so callers must
        // handle null even when others are still queued.
        if (t == null) return null;
        t.gameObject.SetActive(true);
        return t;
    }

    public void push(T t)
    {
        t.gameObject.SetActive(false);
        restore(t);
        m_queues.Enqueue(t);
    }

    void restore(T t)
    {
        var tr = t.transform;
        tr.localPosition = m_originalLocalPosition;
        tr.localScale = m_originalLocalScale;
        tr.localRotation = m_originalLocalRot;
    }
}
