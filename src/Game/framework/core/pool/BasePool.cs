using Engine;

namespace Zelib;

/// <summary>Carried by every poolable object; disposing it gives it back to its pool.</summary>
public abstract class BasePool : MonoBehaviour, IDisposable
{
    protected string m_poolName = "";
    protected int m_poolUuid;

    public string poolName => m_poolName;

    public int poolUuid => m_poolUuid;

    public virtual void Dispose() => Dispose(true);

    public virtual void initializePool(int _uuid, string _poolName)
    {
        m_poolUuid = _uuid;
        m_poolName = _poolName;
    }

    /// <summary>Subclasses reset their own state, then call the base.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (disposing) pushPool();
    }

    public abstract void pushPool();
}
