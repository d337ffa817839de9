/*
 * Routes pool requests by name to child objects that each carry one pool component. createPool
 * registers a pool under the last segment of its resource path; pop, push and the queries then
 * find it in m_pools, and push reads the name from the returned object itself. Requests for an
 * unknown name do not throw: they give null, a default value or nothing.
 */
using Engine;

namespace Zelib;

/// <summary>Named pools of template clones, kept under the manager's object across scene loads.</summary>
public class ObjectPoolManager<T, POOL> : MonoSingleton<T>, IDisposable
    where T : ObjectPoolManager<T, POOL> where POOL : ObjectPool
{
    protected readonly Dictionary<string, POOL> m_pools = new(StringComparer.Ordinal);

    public virtual void Dispose() => Dispose(true);

    public virtual void initialize()
    {
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        foreach (var pool in m_pools.Values) pool.Dispose();
    }

    /// <summary>Makes a pool named by the file-name part of <paramref name="resPath"/>; a name already taken throws.</summary>
    public void createPool(string resPath, int initCount, int maxCount, bool isUi, bool isAsync)
    {
        // Only the last path segment counts, so "A/Coin" and "B/Coin" collide on "Coin". The check
        // comes before the GameObject is made, so a refused call leaves no stray child behind.
        var name = ObjectPool.fileName(resPath);
        if (m_pools.ContainsKey(name)) throw new ArgumentException("ObjectPoolManager: a pool named '" + name + "' already exists");
        var go = new GameObject(resPath);
        go.transform.SetParent(transform, false);
        go.transform.localPosition = Vector3.zero;
        var pool = go.AddComponent<POOL>();
        pool.initialize(resPath, initCount, maxCount, isUi, isAsync);
        m_pools.Add(name, pool);
    }

    public POOL? getPool(string poolName) => m_pools.TryGetValue(poolName, out var p) ? p : null;

    public bool existPool(string poolName) => m_pools.ContainsKey(poolName);

    /// <summary>
    /// Null can also mean that the pool is still loading its template, or is at its limit with
    /// nothing idle.
    /// </summary>
    public P? pop<P>(string poolName) where P : class => getPool(poolName)?.pop<P>();

    public void push(BasePool basePool)
    {
        if (basePool is null) return;
        getPool(basePool.poolName)?.push(basePool);
    }

    /// <summary>Objects out of the pool; 0 (with an error line) for an unknown pool.</summary>
    public int getPoolPopCount(string poolName)
    {
        var pool = getPool(poolName);
        if (pool != null) return pool.getPopCount();
        Console.error("ObjectPoolManager: no pool named '" + poolName + "'");
        return 0;
    }

    public bool isAsyncLoading(string poolName) => getPool(poolName)?.isAsyncLoading ?? false;

    /// <summary>
    /// An unknown pool reports true, since it cannot supply another object.
    /// </summary>
    public bool isMaxCount(string poolName) => getPool(poolName)?.isMaxCount() ?? true;

    /// <summary>
    /// Brings the pool's outstanding objects back but leaves its entry in m_pools, so the name
    /// stays taken.
    /// </summary>
    public void DisposePool(string poolName) => getPool(poolName)?.Dispose();
}
