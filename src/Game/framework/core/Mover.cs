/*
 * Advances a position from a start to an end point by adding speed times frame time to a travelled
 * length. The owner calls initialize first and then update once per step. Each step passes the
 * position to the callback with a flag for arrival; no transform is touched here, so the callback
 * has to apply it.
 */
using Engine;

namespace Zelib;

/// <summary>
/// Straight-line mover stepped by its owner with the frame time. The curves map 0..1 to a value
/// (an animation curve's Evaluate fits).
/// </summary>
public class Mover
{
    Vector3 m_dir;
    Vector3 m_endPos;
    Vector3 m_startPos;
    Vector3 m_curPos;
    float m_moveV = 1f;
    float m_totalMoveLen;
    float m_elapsedMoveLen;
    float m_elapsedTime;
    float m_moveTime;
    float m_moveV0;

    public Vector3 startPos => m_startPos;

    public Vector3 endPos => m_endPos;

    public void initialize(Vector3 _startPos, Vector3 _endPos, float moveTime)
    {
        m_startPos = _startPos;
        m_endPos = _endPos;
        m_curPos = _startPos;
        m_elapsedMoveLen = 0f;
        m_elapsedTime = 0f;
        m_moveTime = moveTime;
        calcDir();
        // Needs the length calcDir has just measured: 10 units over 2 seconds give a speed of 5.
        m_moveV = m_moveV0 = m_totalMoveLen / moveTime;
    }

    public void calcMoveV(float moveLen, float moveTime)
    {
        m_moveV = m_moveV0 = moveLen / moveTime;
    }

    public float calvLastMoveTime() => m_totalMoveLen / m_moveV;

    public void update(float dt, Func<float, float>? moveCurve, Func<float, float>? accelerationCurve, Action<bool, Vector3>? callback)
    {
        if (m_totalMoveLen <= 0f)
        {
            callback?.Invoke(true, m_curPos);
            return;
        }
        m_elapsedTime = Math.Min(m_elapsedTime + dt, m_moveTime);
        // Speed is rebuilt from the base m_moveV0 on each step, so the curve's contributions do
        // not compound from frame to frame.
        if (accelerationCurve is not null)
            m_moveV = m_moveV0 + accelerationCurve(m_elapsedTime / m_moveTime) * m_elapsedTime;

        float newLen = m_elapsedMoveLen + m_moveV * dt;
        Vector3 position;
        // A step past the end reports m_endPos itself, so neither overshoot nor the move curve can
        // shift the final position.
        if (newLen > m_totalMoveLen)
        {
            position = m_endPos;
            callback?.Invoke(true, position);
        }
        else
        {
            m_elapsedMoveLen = newLen;
            float t = Math.Min(1f, newLen / m_totalMoveLen);
            if (moveCurve is not null) t = moveCurve(t);
            position = m_startPos + m_dir * (m_totalMoveLen * t);
            callback?.Invoke(false, position);
        }
        m_curPos = position;
    }

    void calcDir()
    {
        var d = m_endPos - m_startPos;
        m_totalMoveLen = d.magnitude;
        m_dir = d.normalized;
    }
}
