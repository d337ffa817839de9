using Engine;

namespace Zelib;

/// <summary>Interval timer stepped by its owner; the excess of an interval is dropped.</summary>
public class UpdateTimer
{
    float m_updateTime;
    float m_elapsedTime;

    public void initialize(float updateTime, bool immediately)
    {
        m_updateTime = updateTime;
        m_elapsedTime = immediately ? updateTime : 0f;
    }

    public bool update(float dt)
    {
        m_elapsedTime += dt;
        if (m_elapsedTime < m_updateTime) return false;
        m_elapsedTime = 0f;
        return true;
    }

    public void clearElapsedTime()
    {
        m_elapsedTime = 0f;
    }
}
