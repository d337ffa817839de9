namespace Engine;

/// <summary>
/// Listener lists of an event. Persistent listeners are bound by template builders (with a
/// constant argument where needed) and survive <see cref="RemoveAllListeners"/>; runtime
/// listeners are added by code. Invoke calls persistent, then runtime, each in add order.
/// </summary>
public abstract class UnityEventBase
{
    /// <summary>Removes the runtime listeners only.</summary>
    public abstract void RemoveAllListeners();

    public abstract int GetPersistentEventCount();

    /// <summary>Persistent plus runtime listeners (ours: template checks want to know a button is bound).</summary>
    public abstract int listenerCount { get; }
}
