using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Zelib;

/// <summary>
/// A cover made of the last frame: it is captured, zoomed under white, and when the steps are done the white
/// clears while the camera's field of view settles on where the jump lands.
/// </summary>
public abstract class UILoadingCapture : UILoading
{
    [SerializeField, TemplateRef] internal Image? m_imgScreenShot;
    [SerializeField, TemplateRef] internal CanvasGroup? m_whitePanel;
    internal WorldCameraController? m_worldCameraController;
    readonly LoadingCapture m_capture = new();
    bool m_isShowDone;
    bool m_isHideDone;
    float m_showOverrun;
    Tweener? m_whiteFade;
    // the hide comes in a quiet frame: its end is made as the screen starts
    Action? m_onSettled;
    bool m_hideWaiting;

    public bool isShowDone => m_isShowDone;

    public bool isHideDone => m_isHideDone;

    /// <summary>The captured frame's texture while the screen lives.</summary>
    public Texture2D? captureTexture => m_capture.texture;

    /// <summary>How the white comes over the zooming frame.</summary>
    protected abstract Ease whiteEase { get; }

    /// <summary>Seconds the white takes to clear.</summary>
    protected abstract float whiteClearTime { get; }

    /// <summary>The field of view the camera settles on.</summary>
    protected abstract float settleFov(WorldCameraController? controller);

    public override void start(string name, UILoadingCreateData? createData, LoadingContainer? loadingContainer, Action? doneCallback,
        Action<string>? disposeCallback)
    {
        m_worldCameraController = LoadingTween.currentController();
        // the hide comes in a quiet frame: its tweens are made now
        LoadingTween.prepare(ref m_whiteFade, m_whitePanel);
        LoadingTween.prepareFieldOfView(m_worldCameraController);
        m_onSettled ??= onSettled;
        base.start(name, createData, loadingContainer, doneCallback, disposeCallback);
    }

    public override IEnumerator coShow()
    {
        yield return StartCoroutine(m_capture.coCapture(m_worldCameraController, m_imgScreenShot));
        // the steps run in the frame the white covers the picture
        var covered = new LoadingWait(this);
        Tween? white = null;
        white = LoadingCapture.zoomUnderWhite(m_imgScreenShot, m_whitePanel, whiteEase, () =>
        {
            m_isShowDone = true;
            m_showOverrun = LoadingTween.overrun(white);
            covered.end();
        });
        yield return covered.routine;
    }

    public override IEnumerator coHide()
    {
        // timed from the moment the white was full, not from the frames that saw it: frames come in steps,
        // and each stage begun a little late would add its lateness to the next
        float due = Time.time - m_showOverrun + LoadingTween.hideDelay;
        // from the next frame on, as a wait of (due - now) seconds would end
        do yield return null;
        while (Time.time < due);
        float late = Math.Max(0f, Time.time - due);
        var white = LoadingTween.fade(ref m_whiteFade, m_whitePanel, m_whitePanel != null ? m_whitePanel.alpha : 1f, 0f, whiteClearTime, Ease.Linear, null);
        float fov = settleFov(m_worldCameraController);
        var settle = LoadingTween.fieldOfView(m_worldCameraController, fov + 5f, fov, 0.6f, m_onSettled);
        white?.Advance(late);
        settle?.Advance(late);
        // the screen ends in the frame the camera settles (onSettled); settled already, it ends here
        m_hideWaiting = true;
        while (!m_isHideDone) yield return null;
        m_hideWaiting = false;
    }

    void onSettled()
    {
        m_isHideDone = true;
        if (m_hideWaiting) endHide();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) m_capture.release();
        base.Dispose(disposing);
    }
}
