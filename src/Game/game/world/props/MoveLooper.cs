/*
 * Progress runs from 0 to 1 at moveSpeed loops per second, whatever the distance, and is mapped
 * each frame onto the line between the two points.
 */
using Engine;

/// <summary>Moves its target from a start point to an end point at a steady pace, then starts over.</summary>
public class MoveLooper : MonoBehaviour
{
    [SerializeField] internal float m_progress;
    public float moveSpeed = 1f;
    [SerializeField] internal Transform? m_transformTarget;
    [SerializeField] internal Transform? m_transformStart;
    [SerializeField] internal Transform? m_transformEnd;
    [SerializeField] internal bool m_isStop;
    internal Vector3 m_startPos;
    internal Vector3 m_endPos;

    public bool isStop
    {
        get => m_isStop;
        set => m_isStop = value;
    }

    public float progress => m_progress;

    protected override void Update()
    {
        if (!m_isStop)
        {
            // Subtracting 1 rather than resetting to 0 keeps the overshoot: 0.95 plus 0.1 goes on
            // at 0.05, so the pace stays even.
            m_progress += moveSpeed * Time.deltaTime;
            while (m_progress >= 1f) m_progress -= 1f;
        }
        if (m_transformTarget == null || m_transformStart == null || m_transformEnd == null) return;
        // Also runs while stopped, so a halted target still follows its end points if they move.
        m_transformTarget.position = Vector3.Lerp(m_transformStart.position, m_transformEnd.position, m_progress);
    }
}
