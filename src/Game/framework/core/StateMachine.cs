using Engine;

namespace Zelib;

/// <summary>Integer-keyed state machine of state objects; its owner calls <see cref="update"/> once per frame.</summary>
public class StateMachine
{
    protected readonly Dictionary<int, StateMachineCase> m_cases = new();
    protected StateMachineCase? m_curCase;
    protected int m_curType = -1;
    protected int m_oldType = -1;

    public int curType => m_curType;

    public int oldType => m_oldType;

    public virtual void initialize(params object[] args)
    {
        m_curType = -1;
    }

    /// <summary>Registers a state; a repeated type keeps the first registration.</summary>
    public void addCase(int type, StateMachineCase @case)
    {
        m_cases.TryAdd(type, @case);
    }

    /// <summary>Ends the current state, then enters the state of <paramref name="type"/> (none when unregistered).</summary>
    public void setCase(int type, params object[] args)
    {
        if (m_curCase is not null)
        {
            var ending = m_curCase;
            ending.end();
            m_curCase = null;
        }
        m_oldType = m_curType;
        m_curType = type;
        m_cases.TryGetValue(type, out m_curCase);
        m_curCase?.begin(args ?? Array.Empty<object>());
    }

    public virtual void update()
    {
        m_curCase?.update();
    }
}
