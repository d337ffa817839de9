// Stand-ins for the framework's bottom layer until it is merged; delete this file then.
using Engine;

namespace Zelib;

/// <summary>
/// T must be the subclass itself, because Awake casts this to T. A subclass that overrides Awake or
/// OnDestroy has to call the base, or the shared instance is not kept up.
/// </summary>
public abstract class MonoSingleton<T> : MonoBehaviour where T : MonoSingleton<T>
{
    static T? m_instance;

    public static T instance
    {
        get
        {
            // The engine's null test also catches a destroyed object, so a new search follows.
            if (m_instance != null) return m_instance;
            m_instance = FindObjectOfType<T>() ?? new GameObject(typeof(T).FullName!, typeof(T)).GetComponent<T>();
            return m_instance!;
        }
    }

    protected override void Awake()
    {
        // The first to wake stays the instance; a later one is left as an ordinary component.
        if (m_instance != null) return;
        m_instance = (T)this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        // Destroying a duplicate must not clear the real instance.
        if (ReferenceEquals(m_instance, this)) m_instance = null;
    }
}

public abstract class NonMonoSingleton<T> where T : class, new()
{
    static T? m_instance;

    /// <summary>
    /// Built on first read and then kept.
    /// </summary>
    public static T instance => m_instance ??= new T();
}

public class DisposableBehaviour : MonoBehaviour, IDisposable
{
    public virtual void Dispose()
    {
        try { Dispose(true); }
        catch (Exception e) { Debug.LogError(e); }
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}

public static class Console
{
    public static class eLevel
    {
        public const int Debug = 500;
    }

    public static bool isActive(int checkLevel) => true;

    public static void debug(object? value) => Debug.Log(value);

    public static void warning(object? value) => Debug.LogWarning(value);

    public static void error(object? value) => Debug.LogError(value);

    public static void exception(Exception e) => Debug.LogException(e);
}

public static class SystemHelper
{
    /// <summary>
    /// Empty pieces are kept: "a,,b" split at a comma gives three entries.
    /// </summary>
    public static List<string> fsplit(string src, char delim) => new(src.Split(delim));
}
