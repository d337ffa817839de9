using System.Collections;
using Engine;

namespace Zelib;

/// <summary>
/// Clones of one template, handed out and taken back. Objects destroyed behind the pool's back
/// are dropped from it, so they never count against the limit or break a dispose.
/// </summary>
public class ObjectPool : DisposableBehaviour
{
    public static bool isDebug;

    GameObject? m_object;
    readonly Stack<BasePool> m_instance = new();
    readonly HashSet<BasePool> m_idle = new();
    readonly Dictionary<int, BasePool> m_pops = new();
    readonly UUID m_uuid = new();
    string m_poolName = "";
    int m_maxCount = -1;
    bool m_isUi;
    ResourceRequest? m_resourceRequest;

    /// <summary>How many clones a pool adds when it runs dry.</summary>
    public virtual int reallocatedPoolCount => 2;

    public string poolName => m_poolName;

    public void initialize(string resPath, int initCount, int maxCount, bool isUi, bool isAsync)
    {
        m_poolName = fileName(resPath);
        m_maxCount = maxCount;
        m_isUi = isUi;
        m_uuid.initialize();
        if (!isAsync)
        {
            m_object = Resources.Load<GameObject>(resPath);
            if (m_object == null) Console.error("ObjectPool: template '" + resPath + "' did not load; the pool stays empty");
            instantiatePool(initCount);
            return;
        }
        m_resourceRequest = Resources.LoadAsync<GameObject>(resPath);
        StartCoroutine(coLoad(resPath, initCount));
    }

    IEnumerator coLoad(string resPath, int initCount)
    {
        while (m_resourceRequest is { isDone: false }) yield return null;
        m_object = m_resourceRequest?.asset as GameObject;
        m_resourceRequest = null;
        if (m_object == null) Console.error("ObjectPool: template '" + resPath + "' did not load; the pool stays empty");
        instantiatePool(initCount);
    }

    /// <summary>The part after the last "/", which names the pool.</summary>
    internal static string fileName(string resPath) => resPath[(resPath.LastIndexOf('/') + 1)..];

    public bool isAsyncLoading => m_resourceRequest != null;

    public void instantiatePool(int count)
    {
        if (m_object == null) return;
        for (int n = 0; n < count && !isMaxCount(); n++)
        {
            var clone = Instantiate(m_object);
            clone.name = m_poolName;
            var basePool = clone.GetComponent<BasePool>();
            if (basePool == null)
            {
                Console.error("ObjectPool: template of '" + m_poolName + "' has no pool component");
                Destroy(clone);
                return;
            }
            basePool.initializePool(m_uuid.make(), m_poolName);
            push(basePool);
        }
        // room to hand every clone out, made with the clones: pops in quiet frames then add nothing
        m_pops.EnsureCapacity(cloneCount);
    }

    public bool isMaxCount() => m_maxCount >= 0 && m_instance.Count + m_pops.Count >= m_maxCount;

    /// <summary>Clones made so far that are idle or given out.</summary>
    public int cloneCount => m_instance.Count + m_pops.Count;

    public void reallocatePool() => instantiatePool(reallocatedPoolCount);

    public P? pop<P>() where P : class
    {
        if (isAsyncLoading) return null;
        var item = takeIdle();
        if (item == null)
        {
            // Dead entries are gone now, so they no longer hold back a capped pool.
            dropDeadPops();
            reallocatePool();
            item = takeIdle();
        }
        if (item == null) return null;
        if (m_isUi) setVisible(item.gameObject, true);
        else item.gameObject.SetActive(true);
        m_pops[item.poolUuid] = item;
        return item as P ?? item.GetComponent<P>();
    }

    // The most recently pushed idle object that is still alive; destroyed ones are dropped on the way.
    BasePool? takeIdle()
    {
        while (m_instance.Count > 0)
        {
            var item = m_instance.Pop();
            m_idle.Remove(item);
            if (item != null) return item;
        }
        return null;
    }

    public void push(BasePool basePool)
    {
        if (basePool is null) return;
        if (basePool.IsDestroyed || basePool.gameObject == null)
        {
            // Destroyed with a parent that never gave it back.
            forget(basePool);
            return;
        }
        var t = basePool.transform;
        t.SetParent(transform, true);
        if (m_isUi) setVisible(basePool.gameObject, false);
        else basePool.gameObject.SetActive(false);
        t.localPosition = Vector3.zero;
        t.localScale = Vector3.one;
        if (m_idle.Add(basePool)) m_instance.Push(basePool);
        if (m_pops.TryGetValue(basePool.poolUuid, out var out_) && ReferenceEquals(out_, basePool)) m_pops.Remove(basePool.poolUuid);
    }

    public int getPopCount() => m_pops.Count;

    /// <summary>Whether the template holds a component of this kind (the template itself or a child).</summary>
    public bool templateHas<C>() where C : class => m_object != null && m_object.GetComponentInChildren<C>(true) != null;

    /// <summary>Destroys the idle clones and makes as many fresh ones from the template; the objects out stay out.</summary>
    public void renewIdle()
    {
        int count = 0;
        while (m_instance.Count > 0)
        {
            var item = m_instance.Pop();
            m_idle.Remove(item);
            if (item == null) continue;
            Destroy(item.gameObject);
            count++;
        }
        instantiatePool(count);
    }

    static void setVisible(GameObject go, bool visible)
    {
        var group = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
        group.alpha = visible ? 1f : 0f;
        group.interactable = visible;
        group.blocksRaycasts = visible;
    }

    void forget(BasePool dead)
    {
        if (m_pops.TryGetValue(dead.poolUuid, out var o) && ReferenceEquals(o, dead)) m_pops.Remove(dead.poolUuid);
    }

    void dropDeadPops()
    {
        List<int>? dead = null;
        foreach (var (uuid, item) in m_pops)
            if (item == null) (dead ??= new List<int>()).Add(uuid);
        if (dead != null)
            foreach (var uuid in dead) m_pops.Remove(uuid);
    }

    /// <summary>Brings every object that is out back under the pool.</summary>
    protected override void Dispose(bool disposing)
    {
        if (!disposing) return;
        foreach (var uuid in m_pops.Keys.ToArray())
            if (m_pops.TryGetValue(uuid, out var item)) push(item);
        base.Dispose(disposing);
    }
}
