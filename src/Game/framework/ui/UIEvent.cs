namespace Zelib;

/// <summary>
/// One named transition of a window: it runs on an object, then ends and runs its callback. The
/// callback sees the event already stopped.
/// </summary>
public class UIEvent
{
    protected bool m_isRun;
    protected Action? m_callback;
    protected readonly StateFunction m_state = new();

    public bool isRun => m_isRun;

    public virtual void initialize(object?[]? args) => initState();

    public virtual void initState()
    {
    }

    public virtual void run(Engine.GameObject eventObject, Action? callback)
    {
        m_isRun = true;
        m_callback = callback;
    }

    public virtual void update()
    {
        if (m_isRun) m_state.update();
    }

    /// <summary>Stops the event and runs its callback; an event that is not running ends no second time.</summary>
    public void end()
    {
        if (!m_isRun) return;
        m_isRun = false;
        var callback = m_callback;
        m_callback = null;
        callback?.Invoke();
    }

    public void addStateCase(int type, StateFunctionCase stateCase) => m_state.addCase(type, stateCase);

    public void setStateCase(int type, params object[] args) => m_state.setCase(type, args);
}
