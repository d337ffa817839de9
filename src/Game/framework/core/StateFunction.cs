/*
 * Holds callback triples by integer key and runs one at a time. Cases are added first, setCase
 * switches between them, and the owner calls update repeatedly to drive the current one.
 */
using Engine;

namespace Zelib;

/// <summary>Integer-keyed state machine whose states are callback triples.</summary>
public class StateFunction
{
    protected readonly Dictionary<int, StateFunctionCase> m_cases = new();
    protected StateFunctionCase? m_curCase;
    protected int m_curType = -1;
    protected int m_oldType = -1;

    public int curType => m_curType;

    public int oldType => m_oldType;

    public virtual void initialize()
    {
        m_curType = -1;
    }

    public void addCase(int type, StateFunctionCase @case)
    {
        m_cases.TryAdd(type, @case);
    }

    public void setCase(int type, params object[] args)
    {
        if (m_curCase is not null)
        {
            var ending = m_curCase;
            ending.end?.Invoke();
            m_curCase = null;
        }
        // Both types change after the old end callback and before the new begin, so each callback
        // sees its own type as current.
        m_oldType = m_curType;
        m_curType = type;
        m_cases.TryGetValue(type, out m_curCase);
        m_curCase?.begin?.Invoke(args ?? Array.Empty<object>());
    }

    public virtual void update()
    {
        m_curCase?.update?.Invoke();
    }
}
