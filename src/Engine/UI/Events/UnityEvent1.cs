namespace Engine;

/// <summary>An event with one argument.</summary>
public class UnityEvent<T0> : UnityEventBase
{
    readonly List<Action<T0>> m_persistent = new();
    readonly List<Action<T0>> m_runtime = new();

    public void AddListener(Action<T0> call)
    {
        if (call is not null) m_runtime.Add(call);
    }

    public void RemoveListener(Action<T0> call) => m_runtime.RemoveAll(a => a == call);

    /// <summary>A persistent listener that receives the invoked value.</summary>
    public void AddPersistentListener(Action<T0> call)
    {
        if (call is not null) m_persistent.Add(call);
    }

    /// <summary>A persistent listener without the value.</summary>
    public void AddPersistentListener(Action call)
    {
        if (call is not null) m_persistent.Add(_ => call());
    }

    /// <summary>A persistent listener with a constant argument instead of the value.</summary>
    public void AddPersistentListener<TArg>(Action<TArg> call, TArg argument)
    {
        if (call is not null) m_persistent.Add(_ => call(argument));
    }

    public override void RemoveAllListeners() => m_runtime.Clear();

    public override int GetPersistentEventCount() => m_persistent.Count;

    public override int listenerCount => m_persistent.Count + m_runtime.Count;

    public void Invoke(T0 arg0)
    {
        if (m_persistent.Count + m_runtime.Count == 0) return;
        var calls = new Action<T0>[m_persistent.Count + m_runtime.Count];
        m_persistent.CopyTo(calls, 0);
        m_runtime.CopyTo(calls, m_persistent.Count);
        foreach (var c in calls) c(arg0);
    }
}
