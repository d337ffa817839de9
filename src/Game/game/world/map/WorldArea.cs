/*
 * Turns a rectangle's size into world-space x and z limits around the object's position, read once
 * in Awake. Centre x 10 and width 100 give -40 to 60; the rectangle's height spans z, and its own
 * x and y are not used.
 */
using Engine;

/// <summary>The bounds of the map's pan, centred on its object.</summary>
public class WorldArea : MonoBehaviour
{
    [SerializeField] internal Rect m_worldArea;
    Vector3 m_centerPos;
    [SerializeField] internal BoxCollider? m_collider;
    float m_xMin;
    float m_xMax;
    float m_zMax;
    float m_zMin;

    public float xMin => m_xMin;

    public float xMax => m_xMax;

    public float zMax => m_zMax;

    public float zMin => m_zMin;

    protected override void Awake()
    {
        m_centerPos = transform.position;
        m_xMin = m_centerPos.x - m_worldArea.width / 2f;
        m_xMax = m_centerPos.x + m_worldArea.width / 2f;
        m_zMin = m_centerPos.z - m_worldArea.height / 2f;
        m_zMax = m_centerPos.z + m_worldArea.height / 2f;
    }
}
