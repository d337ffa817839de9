/*
 * Projects a target's world position through the camera and moves its own rectangle to the
 * matching place on the canvas. initialize stores camera, canvas and target; rePos then does the
 * work there, on enabling and in each late update. Dispose drops the references, after which rePos
 * does nothing until the next initialize.
 */
using Engine;
using Zelib;

/// <summary>
/// Keeps an interface rectangle over a 3D point. It runs after the world camera rig's after-update,
/// so a display never trails the camera by a frame. Its anchor sits at the canvas centre.
/// </summary>
[DefaultExecutionOrder(eExecutionOrder.WorldCamera + 10)]
public class UIWorldPositionTracker : GameBasePool
{
    [SerializeField] internal Transform? m_target;
    [SerializeField] internal RectTransform? m_rectCanvas;
    [SerializeField] internal RectTransform? m_rectTransform;
    [SerializeField] internal Camera? m_mainCamera;

    public Transform? target => m_target;

    public RectTransform? rectTransform => m_rectTransform;

    public virtual void initialize(Canvas? canvas, Transform? target)
    {
        m_mainCamera = Camera.main;
        // Used when no camera is found as the main one; if this gives none either, the rectangle
        // is not moved.
        if (m_mainCamera == null && WorldManager.hasInstance && WorldManager.instance.worldCameraController != null)
            m_mainCamera = WorldManager.instance.worldCameraController.worldCamera;
        m_rectTransform = transform as RectTransform;
        m_rectCanvas = canvas != null ? canvas.transform as RectTransform : null;
        m_target = target;
        rePos();
    }

    /// <summary>
    /// Places the display at once when it is switched back on, as it was not updated while
    /// inactive.
    /// </summary>
    protected override void OnEnable() => rePos();

    protected override void LateUpdate() => rePos();

    public void rePos()
    {
        if (m_target == null || m_mainCamera == null || m_rectCanvas == null || m_rectTransform == null) return;
        var viewport = m_mainCamera.WorldToViewportPoint(m_target.position);
        var size = m_rectCanvas.rect.size;
        // The viewport runs from 0 to 1 and the anchor sits at the centre, hence the 0.5. On a
        // canvas of 1080 by 1920, viewport (0.75, 0.5) gives (270, 0).
        m_rectTransform.anchoredPosition = new Vector2((viewport.x - 0.5f) * size.x, (viewport.y - 0.5f) * size.y);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            m_target = null;
            m_rectCanvas = null;
            m_rectTransform = null;
            m_mainCamera = null;
        }
        base.Dispose(disposing);
    }
}
