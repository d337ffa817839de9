/*
 * Holds the parts of the camera rig that the camera states move, and runs the blur and shake
 * effects on the camera itself. WorldManager calls initialize after the scene has loaded, which
 * registers the states; setState then switches between them and LateUpdate drives the current one.
 * States place the target handle, and the move handle catches up or is flown there. Blur and shake
 * run as tweens beside the states, and their handles are kept so that they can be killed.
 */
using Engine;
using Engine.Tweening;
using Zelib;

/// <summary>
/// The world camera rig: the camera rides on a move handle that follows a move-target handle,
/// under two rotate handles. Its camera states run once per frame after the other updates.
/// </summary>
[DefaultExecutionOrder(eExecutionOrder.WorldCamera)]
public class WorldCameraController : DisposableBehaviour
{
    const float blurMax = 2f;
    const float blurTime = 0.2f;

    [TemplateRef] internal Camera? m_worldCamera;
    [TemplateRef] internal RadialBlur? m_radialBlur;
    [TemplateRef] internal MobileBlur? m_mobileBlur;
    [TemplateRef] internal Transform? m_moveHandle;
    [TemplateRef] internal Transform? m_moveTargetHandle;
    [TemplateRef] internal Transform? m_rotateHorizontalHandle;
    [TemplateRef] internal Transform? m_rotateVerticalHandle;
    [TemplateRef] internal CameraPoint? m_worldCameraPoint;
    [TemplateRef] internal CameraPoint? m_landCameraPoint;
    [TemplateRef] internal WorldArea? m_worldArea;
    internal float m_zoomSpeed = 0.3f;
    Transform? m_worldCameraTransform;
    readonly WorldCameraStateMachine m_stateMachine = new();

    // The state the last show or hide aimed for: a running hide tween still has the blur enabled.
    bool m_blurShown;
    Tweener? m_blurTween;
    Tweener? m_shakeTween;

    public Camera worldCamera => m_worldCamera!;

    public RadialBlur radialBlur => m_radialBlur!;

    public MobileBlur mobileBlur => m_mobileBlur!;

    public Transform moveHandle => m_moveHandle!;

    public Transform moveTargetHandle => m_moveTargetHandle!;

    public Transform rotateHorizontalHandle => m_rotateHorizontalHandle!;

    public Transform rotateVerticalHandle => m_rotateVerticalHandle!;

    public CameraPoint worldCameraPoint => m_worldCameraPoint!;

    public CameraPoint landCameraPoint => m_landCameraPoint!;

    public WorldArea worldArea => m_worldArea!;

    public float zoomSpeed => m_zoomSpeed;

    internal WorldCameraStateMachine stateMachine => m_stateMachine;

    internal bool blurShown => m_blurShown;

    protected override void Awake()
    {
        if (m_worldCamera != null) m_worldCameraTransform = m_worldCamera.transform;
        // Starts from the component's own setting, so an unforced hideBlur works on a blur that
        // the scene has enabled.
        m_blurShown = m_mobileBlur != null && m_mobileBlur.enabled;
    }

    public void initialize()
    {
        // The cases must be registered before the first setState, since they are what it switches
        // to.
        m_stateMachine.addCases(this);
        initializeHandle();
    }

    void initializeHandle()
    {
        if (m_moveHandle == null || m_moveTargetHandle == null) return;
        // Closes the gap between the handles, so the map state's follow step does not begin with a
        // slide.
        m_moveHandle.position = m_moveTargetHandle.position;
        m_moveHandle.rotation = m_moveTargetHandle.rotation;
    }

    public void setState(int state, params object[] args) => m_stateMachine.setCase(state, args);

    public int getState() => m_stateMachine.curType;

    public float getDistance(Vector3 pos) => m_worldCameraTransform == null ? 0f : Vector3.Distance(m_worldCameraTransform.position, pos);

    public void showBlur(bool immediate, bool force)
    {
        if (m_mobileBlur == null) return;
        // A repeated show is ignored even while the blur is still ramping up; force restarts the
        // ramp from 0.
        if (!force && m_blurShown) return;
        // A running hide tween would disable the blur when it completes, so it has to be killed
        // before the blur is shown.
        killBlurTween();
        m_blurShown = true;
        var blur = m_mobileBlur;
        blur.enabled = true;
        if (immediate)
        {
            blur.blurAmount = blurMax;
            return;
        }
        blur.blurAmount = 0f;
        m_blurTween = Tweens.To(() => blur.blurAmount, v => blur.blurAmount = v, blurMax, blurTime).SetEase(Ease.Linear).SetTarget(this);
    }

    public void hideBlur(bool immediate, bool force)
    {
        if (m_mobileBlur == null) return;
        if (!force && !m_blurShown) return;
        killBlurTween();
        // Set before the tween ends, so a showBlur during the 0.2 s fade is accepted and cancels
        // it.
        m_blurShown = false;
        var blur = m_mobileBlur;
        if (immediate)
        {
            blur.blurAmount = 0f;
            blur.enabled = false;
            return;
        }
        // The fade starts from full strength, even if a show was only halfway up.
        blur.blurAmount = blurMax;
        // The component is disabled only when the amount has reached 0, so the fade stays visible
        // to its end.
        m_blurTween = Tweens.To(() => blur.blurAmount, v => blur.blurAmount = v, 0f, blurTime).SetEase(Ease.Linear).SetTarget(this)
            .OnComplete(() => blur.enabled = false);
    }

    void killBlurTween()
    {
        m_blurTween?.Kill();
        m_blurTween = null;
    }

    public void showRadialBlur()
    {
        if (m_radialBlur == null) return;
        m_radialBlur.enabled = true;
        m_radialBlur.strength = 1f;
    }

    public void hideRadialBlur()
    {
        if (m_radialBlur == null) return;
        m_radialBlur.enabled = false;
        m_radialBlur.strength = 0f;
    }

    public void shakeCameraByUnlockLand(Action? endCallback)
    {
        // The delay comes on top of the duration, so endCallback runs about 3.5 s after the call.
        shake(0.5f, 3f, new Vector3(0.7f, 0.3f, 0f), 20, endCallback);
    }

    public void shakeCameraBySpawnModel(Action? endCallback)
    {
        shake(0f, 4.5f, new Vector3(0.9f, 0.3f, 0f), 30, endCallback);
    }

    void shake(float delay, float duration, Vector3 strength, int vibrato, Action? endCallback)
    {
        if (m_worldCameraTransform == null) return;
        // The shake moves the camera's own transform rather than a handle, so it adds to whatever
        // the current state does with the rig.
        var t = m_worldCameraTransform.DOShakePosition(duration, strength, vibrato, 90f, false, true);
        if (delay > 0f) t.SetDelay(delay);
        m_shakeTween = t.OnComplete(() =>
        {
            // Cleared before the callback, so a shake started inside it keeps its own handle in
            // m_shakeTween.
            m_shakeTween = null;
            endCallback?.Invoke();
        });
    }

    protected override void LateUpdate()
    {
        m_stateMachine.update();
    }

    protected override void OnDestroy()
    {
        // Both tweens write to camera components, so they must not outlive the rig.
        killBlurTween();
        m_shakeTween?.Kill();
        m_shakeTween = null;
    }
}
