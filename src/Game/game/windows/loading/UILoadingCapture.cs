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
        yield return new WaitForSeconds(Math.Max(0f, due - Time.time));
        float late = Math.Max(0f, Time.time - due);
        var white = LoadingTween.fade(ref m_whiteFade, m_whitePanel, m_whitePanel != null ? m_whitePanel.alpha : 1f, 0f, whiteClearTime, Ease.Linear, null);
        float fov = settleFov(m_worldCameraController);
        // the screen ends in the frame the camera settles
        var settled = new LoadingWait(this);
        var settle = LoadingTween.fieldOfView(m_worldCameraController, fov + 5f, fov, 0.6f, () =>
        {
            m_isHideDone = true;
            settled.end();
        });
        white?.Advance(late);
        settle?.Advance(late);
        yield return settled.routine;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) m_capture.release();
        base.Dispose(disposing);
    }
}
