namespace Engine;

/// <summary>An event without an argument.</summary>
public class UnityEvent : UnityEventBase
{
    readonly List<Action> m_persistent = new();
    readonly List<Action> m_runtime = new();

    public void AddListener(Action call)
    {
        if (call is not null) m_runtime.Add(call);
    }

    public void RemoveListener(Action call) => m_runtime.RemoveAll(a => a == call);

    public void AddPersistentListener(Action call)
    {
        if (call is not null) m_persistent.Add(call);
    }

    /// <summary>Binds a method with a constant argument, as an editor-set listener would be.</summary>
    public void AddPersistentListener<TArg>(Action<TArg> call, TArg argument)
    {
        if (call is not null) m_persistent.Add(() => call(argument));
    }

    public override void RemoveAllListeners() => m_runtime.Clear();

    public override int GetPersistentEventCount() => m_persistent.Count;

    public override int listenerCount => m_persistent.Count + m_runtime.Count;

    /// <summary>A listener that throws stops this invoke; the caller (the event system) logs it.</summary>
    public void Invoke()
    {
        if (m_persistent.Count + m_runtime.Count == 0) return;
        var calls = new Action[m_persistent.Count + m_runtime.Count];
        m_persistent.CopyTo(calls, 0);
        m_runtime.CopyTo(calls, m_persistent.Count);
        foreach (var c in calls) c();
    }
}
