/*
 * Reads the start value through the getter when the tween first steps past its delay, then writes
 * the interpolation between it and the end through the setter at each rendered step.
 */
namespace Engine.Tweening;

/// <summary>Tweens a value reached through a getter and a setter.</summary>
internal sealed class ValueTweener<T> : Tweener where T : struct
{
    readonly Func<T> m_get;
    readonly Action<T> m_set;
    readonly Func<T, T, float, T> m_lerp;
    T m_start;
    T m_end;

    internal ValueTweener(Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp)
    {
        m_get = get;
        m_set = set;
        m_end = end;
        m_duration = Math.Max(0f, duration);
        m_lerp = lerp;
    }

    internal void setEnd(T end) => m_end = end;

    internal override void startup()
    {
        // A destroyed target is not read; m_start keeps its old value, and renderSegment returns
        // before apply could use it.
        if (!targetGone) m_start = m_get();
    }

    internal override void apply(float e) => m_set(m_lerp(m_start, m_end, e));
}
