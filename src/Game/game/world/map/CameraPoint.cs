using Engine;

/// <summary>
/// A place for a camera with its field of view; its world pose is taken when it wakes. A clip may
/// animate the field of view: the camera riding the point follows it.
/// </summary>
public class CameraPoint : MonoBehaviour
{
    [SerializeField] internal float m_fov = 40f;
    Vector3 m_position;
    Quaternion m_rotation = Quaternion.identity;
    Camera? m_rider;

    public float fov
    {
        get => m_fov;
        set
        {
            m_fov = value;
            if (m_rider != null && m_rider.transform.parent == transform) m_rider.fieldOfView = value;
        }
    }

    public Vector3 position => m_position;

    public Quaternion rotation => m_rotation;

    protected override void Awake()
    {
        m_position = transform.position;
        m_rotation = transform.rotation;
    }

    /// <summary>Parents the camera to this point, on it exactly, with this point's field of view.</summary>
    public void setCamera(Camera? cam)
    {
        if (cam == null) return;
        var t = cam.transform;
        t.SetParent(transform, false);
        t.localPosition = Vector3.zero;
        t.localRotation = Quaternion.identity;
        cam.fieldOfView = m_fov;
        m_rider = cam;
    }
}
