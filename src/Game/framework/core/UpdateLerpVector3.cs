using Engine;

namespace Zelib;

/// <summary>A vector ramp stepped by its owner with the frame time.</summary>
public class UpdateLerpVector3
{
    float m_updateTime;
    float m_elapsedTime;
    Vector3 m_startValue;
    Vector3 m_endValue;

    public void initialize(Vector3 startValue, Vector3 endValue, float updateTime)
    {
        m_startValue = startValue;
        m_endValue = endValue;
        m_updateTime = updateTime;
        m_elapsedTime = 0f;
    }

    /// <summary>Reports on every call, also after the end.</summary>
    public void update(float dt, Action<bool, Vector3>? callback)
    {
        m_elapsedTime += dt;
        if (m_elapsedTime >= m_updateTime) callback?.Invoke(true, m_endValue);
        else callback?.Invoke(false, Vector3.LerpUnclamped(m_startValue, m_endValue, m_elapsedTime / m_updateTime));
    }
}
