using System.Collections;

namespace Engine;

/// <summary>Handle of a running routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly MonoBehaviour m_owner;
    internal readonly IEnumerator m_routine;
    internal readonly long m_order;
    internal bool m_done;
    internal bool m_running;        // inside MoveNext right now
    internal bool m_stopRequested;  // stop asked from inside a step: takes effect at the yield

    // What the routine waits for.
    internal WaitKind m_wait;
    internal int m_waitFrame;       // frame of the yield; resumption needs a later frame
    internal float m_waitUntil;
    internal object? m_waitObject;
    internal List<Coroutine>? m_waiters;
    internal Coroutine? m_ownedChild;   // a bare enumerator it yielded: stops with it

    internal Coroutine(MonoBehaviour owner, IEnumerator routine, long order)
    {
        m_owner = owner;
        m_routine = routine;
        m_order = order;
    }

    internal enum WaitKind
    {
        None,
        NextFrame,
        ScaledTime,
        RealTime,
        Predicate,
        Nested,
        Async,
        EndOfFrame,
    }
}
