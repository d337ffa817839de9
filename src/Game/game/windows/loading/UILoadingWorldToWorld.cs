/*
 * Narrows the world camera's field of view by 5 under a radial blur while white fades in, then
 * drops the blur and clears the white as the view settles on the land point's value. start makes
 * the hide's tweens and callback ahead, coShow runs until the white is full, and coHide runs until
 * the camera move completes. Both learn of the end from a flag set in a tween's callback; the
 * flags are never reset, so one instance serves one show and one hide.
 */
using System.Collections;
using Engine;
using Engine.Tweening;
using Zelib;

/// <summary>A jump between two worlds: the camera pulls in under a radial blur and white, then settles as the white clears.</summary>
public class UILoadingWorldToWorld : UILoading
{
    [SerializeField, TemplateRef] internal CanvasGroup? m_whitePanel;
    internal WorldCameraController? m_worldCameraController;
    bool m_isShowDone;
    bool m_isHideDone;
    Tweener? m_whiteFade;
    Action? m_onHideDone;

    public bool isShowDone => m_isShowDone;

    public bool isHideDone => m_isHideDone;

    public override void start(string name, UILoadingCreateData? createData, LoadingContainer? loadingContainer, Action? doneCallback,
        Action<string>? disposeCallback)
    {
        m_worldCameraController = LoadingTween.currentController();
        // the hide comes in a quiet frame: its tweens and callback are made now
        LoadingTween.prepare(ref m_whiteFade, m_whitePanel);
        LoadingTween.prepareFieldOfView(m_worldCameraController);
        m_onHideDone ??= () => m_isHideDone = true;
        base.start(name, createData, loadingContainer, doneCallback, disposeCallback);
    }

    public override IEnumerator coShow()
    {
        if (m_worldCameraController != null) m_worldCameraController.showRadialBlur();
        float fov = LoadingTween.worldFov(m_worldCameraController);
        // No callback here: the white fade, also 0.5 seconds long, ends the show, with or without
        // a camera to move.
        LoadingTween.fieldOfView(m_worldCameraController, fov, fov - 5f, 0.5f, null);
        LoadingTween.fade(m_whitePanel, m_whitePanel != null ? m_whitePanel.alpha : 0f, 1f, 0.5f, Ease.Linear, () => m_isShowDone = true);
        while (!m_isShowDone) yield return null;
    }

    public override IEnumerator coHide()
    {
        yield return LoadingTween.hideWait;
        if (m_worldCameraController != null) m_worldCameraController.hideRadialBlur();
        LoadingTween.fade(ref m_whiteFade, m_whitePanel, m_whitePanel != null ? m_whitePanel.alpha : 1f, 0f, 0.3f, Ease.Linear, null);
        float fov = LoadingTween.landFov(m_worldCameraController);
        // This move ends the hide, as its 0.6 seconds outlast the white's 0.3. A land view of 40
        // starts at 45 and narrows to 40; without a camera the callback runs at once, so the loop
        // below still ends.
        LoadingTween.fieldOfView(m_worldCameraController, fov + 5f, fov, 0.6f, m_onHideDone);
        while (!m_isHideDone) yield return null;
    }
}
