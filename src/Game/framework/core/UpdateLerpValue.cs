using Engine;

namespace Zelib;

/// <summary>A float ramp stepped by its owner with the frame time.</summary>
public class UpdateLerpValue
{
    float m_updateTime;
    float m_elapsedTime;
    float m_startValue;
    float m_endValue;

    public void initialize(float startValue, float endValue, float updateTime)
    {
        m_startValue = startValue;
        m_endValue = endValue;
        m_updateTime = updateTime;
        m_elapsedTime = 0f;
    }

    /// <summary>Reports on every call, also after the end.</summary>
    public void update(float dt, Action<bool, float>? callback)
    {
        m_elapsedTime += dt;
        if (m_elapsedTime >= m_updateTime) callback?.Invoke(true, m_endValue);
        else callback?.Invoke(false, Mathf.LerpUnclamped(m_startValue, m_endValue, m_elapsedTime / m_updateTime));
    }
}
