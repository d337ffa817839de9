using System.Collections;
using Engine;
using Engine.Tweening;
using Zelib;

/// <summary>A dark veil with a turning spinner while the game waits for something outside the player's hands.</summary>
public class UILoadingWait : UILoading
{
    public const float blackAlpha = 0.7f;

    [SerializeField, TemplateRef] internal CanvasGroup? m_blackPanel;
    [SerializeField, TemplateRef] internal CanvasGroup? m_loadingCircle;
    // the spinner picture inside the circle's group; turned while the screen is up
    [SerializeField] internal RectTransform? m_spinner;
    bool m_isShowDone;
    bool m_isHideDone;
    Tweener? m_spin;
    Tweener? m_circleFade;
    Tweener? m_panelFade;
    Action? m_onHideDone;

    public override void start(string name, UILoadingCreateData? createData, LoadingContainer? loadingContainer, Action? doneCallback,
        Action<string>? disposeCallback)
    {
        // the hide comes in a quiet frame (a service's answer): its tweens and callback are made now
        LoadingTween.prepare(ref m_circleFade, m_loadingCircle);
        LoadingTween.prepare(ref m_panelFade, m_blackPanel);
        m_onHideDone ??= () => m_isHideDone = true;
        base.start(name, createData, loadingContainer, doneCallback, disposeCallback);
    }

    public bool isShowDone => m_isShowDone;

    public bool isHideDone => m_isHideDone;

    // the black panel is the screen's group (the root's own group when a bare object is made)
    protected override void Awake()
    {
        m_canvasGroup = m_blackPanel != null ? m_blackPanel : GetComponent<CanvasGroup>();
    }

    public override IEnumerator coShow()
    {
        startSpin();
        LoadingTween.fade(m_loadingCircle, m_loadingCircle != null ? m_loadingCircle.alpha : 0f, 1f, 0.25f, Ease.Linear, null);
        LoadingTween.fade(m_blackPanel, m_blackPanel != null ? m_blackPanel.alpha : 0f, blackAlpha, 0.25f, Ease.Linear, () => m_isShowDone = true);
        while (!m_isShowDone) yield return null;
    }

    public override IEnumerator coHide()
    {
        yield return LoadingTween.hideWait;
        LoadingTween.fade(ref m_circleFade, m_loadingCircle, m_loadingCircle != null ? m_loadingCircle.alpha : 1f, 0f, 0.25f, Ease.Linear, null);
        LoadingTween.fade(ref m_panelFade, m_blackPanel, m_blackPanel != null ? m_blackPanel.alpha : blackAlpha, 0f, 0.25f, Ease.Linear, m_onHideDone);
        while (!m_isHideDone) yield return null;
    }

    // one full clockwise turn a second on the real clock, so it turns even at time scale 0
    void startSpin()
    {
        if (m_spinner == null || m_spin != null) return;
        m_spin = m_spinner.DORotate(new Vector3(0f, 0f, -360f), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1).SetUnscaled(true);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing && m_spinner != null) Tweens.Kill(m_spinner);
        m_spin = null;
        base.Dispose(disposing);
    }
}
