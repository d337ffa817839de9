using Engine;

namespace Zelib;

/// <summary>
/// Animated number counters: code that changes a number asks for a count on a listener kind, and every
/// registered text of that kind counts to the new value. Kinds are keyed by the listener class's name.
/// </summary>
public class TextCounterManager : MonoSingleton<TextCounterManager>, IDisposable
{
    readonly Dictionary<string, TextCounterHandler> m_handlers = new(StringComparer.Ordinal);

    // a type's name is remade after a collection drops the runtime's cache of it: kept once per kind
    static class Kind<T>
    {
        public static readonly string name = typeof(T).Name;
    }

    public void addListener(TextCounterListener listener)
    {
        if (listener == null) return;
        var key = listener.GetType().Name;
        if (!m_handlers.TryGetValue(key, out var handler)) m_handlers[key] = handler = new TextCounterHandler(this);
        handler.addListener(listener);
    }

    public void removeListener(TextCounterListener listener)
    {
        if (listener is null) return;
        if (m_handlers.TryGetValue(listener.GetType().Name, out var handler)) handler.removeListener(listener);
    }

    /// <summary>Counts every text of kind T from start to end; nothing when no text of the kind ever registered.</summary>
    public void run<T>(double start, double end) where T : TextCounterListener
    {
        if (m_handlers.TryGetValue(Kind<T>.name, out var handler)) handler.run(start, end);
    }

    public void stop<T>() where T : TextCounterListener
    {
        if (m_handlers.TryGetValue(Kind<T>.name, out var handler)) handler.stop();
    }

    /// <summary>The handler of a kind, or null (tests and tools).</summary>
    public TextCounterHandler? getHandler<T>() where T : TextCounterListener
        => m_handlers.TryGetValue(Kind<T>.name, out var handler) ? handler : null;

    // the running counts step here, once a frame
    protected override void Update()
    {
        foreach (var handler in m_handlers.Values) handler.update();
    }

    public virtual void Dispose()
    {
        foreach (var handler in m_handlers.Values) handler.Dispose();
    }
}
