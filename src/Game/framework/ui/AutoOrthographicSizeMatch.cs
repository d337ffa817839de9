using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>
/// Widens the object's orthographic camera on screens narrower than the main canvas's reference
/// aspect, so the same width stays in view. Applied on creation and again whenever the window is
/// resized, always from the camera's original size.
/// </summary>
public class AutoOrthographicSizeMatch : MonoBehaviour
{
    [SerializeField] public CanvasScaler? m_mainCanvasScaler;

    Camera? m_camera;
    float m_originalSize = -1f;

    protected override void Awake()
    {
        m_camera = GetComponent<Camera>();
        if (m_camera != null) m_originalSize = m_camera.orthographicSize;
        Screen.resized += apply;
        apply();
    }

    // a builder may set the scaler after the component woke
    protected override void Start() => apply();

    protected override void OnDestroy() => Screen.resized -= apply;

    void apply()
    {
        if (m_camera == null || m_mainCanvasScaler == null || m_originalSize < 0f) return;
        var reference = m_mainCanvasScaler.referenceResolution;
        if (Screen.height <= 0 || reference.x <= 0f || reference.y <= 0f) return;
        float k = (Screen.width / (float)Screen.height) / (reference.x / reference.y);
        m_camera.orthographicSize = k < 1f ? m_originalSize / k : m_originalSize;
    }
}
