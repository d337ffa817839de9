using Engine;

namespace Zelib;

/// <summary>A state made of a begin, an update and an end callback; each may be null.</summary>
public class StateFunctionCase
{
    public delegate void ArgAction(object[] args);

    readonly ArgAction? m_begin;
    readonly Action? m_update;
    readonly Action? m_end;

    public StateFunctionCase(ArgAction? begin, Action? update, Action? end)
    {
        m_begin = begin;
        m_update = update;
        m_end = end;
    }

    public ArgAction? begin => m_begin;

    public Action? update => m_update;

    public Action? end => m_end;
}
