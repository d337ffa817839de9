using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Zelib;

/// <summary>The jump from the world map onto a land: the frozen, blurred map zooms under white, then the white clears as the camera settles on the land.</summary>
public class UILoadingWorldToLand : UILoading
{
    [SerializeField, TemplateRef] internal Image? m_imgScreenShot;
    [SerializeField, TemplateRef] internal CanvasGroup? m_whitePanel;
    internal WorldCameraController? m_worldCameraController;
    readonly LoadingCapture m_capture = new();
    bool m_isShowDone;
    bool m_isHideDone;

    public bool isShowDone => m_isShowDone;

    public bool isHideDone => m_isHideDone;

    /// <summary>The captured frame's texture while the screen lives.</summary>
    public Texture2D? captureTexture => m_capture.texture;

    public override void start(string name, UILoadingCreateData? createData, LoadingContainer? loadingContainer, Action? doneCallback,
        Action<string>? disposeCallback)
    {
        m_worldCameraController = LoadingTween.currentController();
        base.start(name, createData, loadingContainer, doneCallback, disposeCallback);
    }

    public override IEnumerator coShow()
    {
        yield return StartCoroutine(m_capture.coCapture(m_worldCameraController, m_imgScreenShot));
        LoadingCapture.zoomUnderWhite(m_imgScreenShot, m_whitePanel, Ease.OutQuad, () => m_isShowDone = true);
        while (!m_isShowDone) yield return null;
    }

    public override IEnumerator coHide()
    {
        yield return new WaitForSeconds(LoadingTween.hideDelay);
        LoadingTween.fade(m_whitePanel, m_whitePanel != null ? m_whitePanel.alpha : 1f, 0f, 0.3f, Ease.Linear, null);
        float fov = LoadingTween.landFov(m_worldCameraController);
        LoadingTween.fieldOfView(m_worldCameraController, fov + 5f, fov, 0.6f, () => m_isHideDone = true);
        while (!m_isHideDone) yield return null;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) m_capture.release();
        base.Dispose(disposing);
    }
}
