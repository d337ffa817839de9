/*
 * Captures the rotation in startup and, at each step, combines it with the Euler delta scaled by
 * the eased progress, so rounding does not build up between steps.
 */
namespace Engine.Tweening;

/// <summary>Turns a rotation by an Euler delta, about its own axes or the world's.</summary>
internal sealed class AxisAddTweener : Tweener
{
    readonly Func<Quaternion> m_get;
    readonly Action<Quaternion> m_set;
    readonly Vector3 m_delta;
    readonly bool m_worldAxes;
    Quaternion m_start = Quaternion.identity;

    internal AxisAddTweener(Func<Quaternion> get, Action<Quaternion> set, Vector3 delta, float duration, bool worldAxes)
    {
        m_get = get;
        m_set = set;
        m_delta = delta;
        m_duration = Math.Max(0f, duration);
        m_worldAxes = worldAxes;
    }

    internal override void startup()
    {
        if (!targetGone) m_start = m_get();
    }

    internal override void apply(float e)
    {
        // Scaling the angles before the conversion lets a delta of 720 degrees make two full
        // turns.
        var turn = Quaternion.Euler(m_delta.x * e, m_delta.y * e, m_delta.z * e);
        m_set(m_worldAxes ? turn * m_start : m_start * turn);
    }
}
