using Engine;

namespace Zelib;

/// <summary>Singleton component that never searches or creates: the first one to wake is the instance.</summary>
public abstract class SimpleMonoSingleton<T> : MonoBehaviour where T : SimpleMonoSingleton<T>
{
    static T? m_Instance;

    public static T? Instance => m_Instance;

    protected override void Awake()
    {
        if (m_Instance != null) return;
        m_Instance = (T)this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_Instance, this)) m_Instance = null;
    }

    protected override void OnApplicationQuit()
    {
        m_Instance = null;
    }
}
