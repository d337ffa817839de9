using Engine;

namespace Zelib;

/// <summary>One state of a <see cref="StateMachine"/>.</summary>
public class StateMachineCase
{
    protected readonly StateMachine m_stateMachine;

    // Free for the state's own pacing; not started.
    protected readonly UpdateTimer m_updateTimer = new();

    public StateMachineCase(StateMachine stateMachine)
    {
        m_stateMachine = stateMachine;
    }

    public virtual void begin(params object[] args)
    {
    }

    public virtual void end()
    {
    }

    public virtual void update()
    {
    }

    public void setCase(int type, params object[] args) => m_stateMachine.setCase(type, args);

    /// <summary>The state that was current before this one was entered.</summary>
    public int getOldCase() => m_stateMachine.oldType;
}
