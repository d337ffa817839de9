using Engine;

/// <summary>
/// The flight over the world when play starts: the camera rides the start point until the
/// end-camera event moves it to the end point and the sky turns from dawn to day.
/// </summary>
public class IntroCutScene : CutScene
{
    [TemplateRef] internal CameraPoint? m_startCameraPoint;
    [TemplateRef] internal CameraPoint? m_endCameraPoint;
    [TemplateRef] internal Animator? m_ani;
    internal Color m_startCameraSkyBottomColor;
    internal Color m_endCameraSkyBottomColor;

    public Action? endCallback { get; set; }

    public override void initialize(Camera cam)
    {
        m_camera = cam;
        m_startCameraPoint?.setCamera(cam);
        setSkyBottomColor(m_startCameraSkyBottomColor);
    }

    static void setSkyBottomColor(Color color)
    {
        WorldManager.instance.dayController?.matSky?.SetColor(eShaderPropertyName.SkyBottomColor, color);
    }

    internal void onSetEndCamera()
    {
        m_endCameraPoint?.setCamera(m_camera);
        setSkyBottomColor(m_endCameraSkyBottomColor);
    }

    internal void onEnd()
    {
        endCallback?.Invoke();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // the camera rides one of our points; it must not go down with them
            if (m_camera != null && m_camera.transform.IsChildOf(transform)) m_camera.transform.SetParent(null, true);
            Destroy(gameObject);
        }
        base.Dispose(disposing);
    }
}
