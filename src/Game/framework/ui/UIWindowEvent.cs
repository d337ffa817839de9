using Engine;

namespace Zelib;

/// <summary>A window's transitions by key; the engine updates them once per frame.</summary>
public class UIWindowEvent : DisposableBehaviour
{
    protected readonly Dictionary<string, UIEvent> m_events = new(StringComparer.Ordinal);
    // The events in registration order, and a reused copy walked by update: an event's end callback
    // may close windows or register events, which must not disturb the walk.
    readonly List<UIEvent> m_eventList = new();
    readonly List<UIEvent> m_updateBuffer = new();

    public virtual void initializeEvent()
    {
    }

    /// <summary>Initialises the event with its arguments and registers it under the key (once per key).</summary>
    public void addEvent(string key, UIEvent uiEvent, params object?[] args)
    {
        uiEvent.initialize(args);
        if (m_events.TryAdd(key, uiEvent)) m_eventList.Add(uiEvent);
    }

    /// <summary>
    /// Runs the event of the key on the object. An empty key does nothing at all; an inactive window or
    /// an unknown key runs the callback at once.
    /// </summary>
    public void runEvent(string key, GameObject eventObject, Action? callback)
    {
        if (string.IsNullOrEmpty(key)) return;
        if (gameObject.activeInHierarchy && m_events.TryGetValue(key, out var uiEvent))
        {
            uiEvent.run(eventObject, callback);
            return;
        }
        callback?.Invoke();
    }

    public bool isRun()
    {
        foreach (var e in m_eventList)
            if (e.isRun) return true;
        return false;
    }

    public bool isRun(string key) => m_events.TryGetValue(key, out var e) && e.isRun;

    public bool hasEvent(string key) => m_events.ContainsKey(key);

    protected override void Update() => update();

    public virtual void update()
    {
        if (m_eventList.Count == 0) return;
        m_updateBuffer.Clear();
        m_updateBuffer.AddRange(m_eventList);
        foreach (var e in m_updateBuffer) e.update();
        m_updateBuffer.Clear();
    }

    protected void clearEvents()
    {
        m_events.Clear();
        m_eventList.Clear();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) clearEvents();
        base.Dispose(disposing);
    }
}
