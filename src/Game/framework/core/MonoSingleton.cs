using Engine;

namespace Zelib;

/// <summary>
/// Base of the manager components: the first use of <see cref="instance"/> finds or creates the
/// single T, and the instance survives scene loads.
/// </summary>
public abstract class MonoSingleton<T> : MonoBehaviour where T : MonoSingleton<T>
{
    static T? m_instance;
    static readonly object m_SyncRoot = new();

    /// <summary>
    /// Whether the single T exists, without making it. Template builders ask this: an instance first
    /// made inside a builder would become part of a dormant template and never wake.
    /// </summary>
    public static bool hasInstance => m_instance != null;

    /// <summary>The single T; null (with an error line) when it cannot be made.</summary>
    public static T instance
    {
        get
        {
            // A destroyed instance compares equal to null, so a stale one from an ended run is searched again.
            if (m_instance != null) return m_instance;
            if (!MainThread.IsMainThread)
            {
                // Finding and creating objects is main-thread work; a worker must not race the frame loop.
                Debug.LogError("MonoSingleton: " + typeof(T).FullName + " first used off the main thread");
                return null!;
            }
            if (SingletonShutdown.quitting) return null!;
            lock (m_SyncRoot)
            {
                if (m_instance != null) return m_instance;
                m_instance = FindObjectOfType<T>();
                if (m_instance != null)
                {
                    // A scene-carried copy found here has to outlive its scene like any instance.
                    if (m_instance.transform.parent is null) DontDestroyOnLoad(m_instance.gameObject);
                }
                else
                {
                    var go = new GameObject(typeof(T).FullName!, typeof(T));
                    m_instance = go.GetComponent<T>();
                }
                if (m_instance == null)
                    Debug.LogError("MonoSingleton: Problem during the creation of " + typeof(T).FullName);
            }
            return m_instance!;
        }
    }

    protected override void Awake()
    {
        if (m_instance != null) return;
        m_instance = (T)this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        // Only the instance itself clears the slot; a dying duplicate must not unseat it.
        if (ReferenceEquals(m_instance, this)) m_instance = null;
    }

    protected override void OnApplicationQuit()
    {
        m_instance = null;
        SingletonShutdown.begin();
    }
}
