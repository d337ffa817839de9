using System.Collections;
using Engine;
using Engine.Tweening;
using Zelib;

/// <summary>A black cover: fades in over what is there, waits half a second, and fades out when its steps are done.</summary>
public class UILoadingFadeBlack : UILoading
{
    public const float holdTime = 0.5f;

    [SerializeField, TemplateRef] internal CanvasGroup? m_blackPanel;
    bool m_isShowDone;
    bool m_isHideDone;
    bool m_stepsDuringHold;
    float m_holdEnd;
    static readonly WaitForSeconds s_hold = new(holdTime);
    Tweener? m_hideFade;
    Action? m_onHideDone;

    public bool isShowDone => m_isShowDone;

    public bool isHideDone => m_isHideDone;

    /// <summary>True once the screen is black and has held for its half second.</summary>
    public bool isHoldDone => m_isShowDone && Time.time >= m_holdEnd;

    // the black panel is the screen's group (the root's own group when a bare object is made)
    protected override void Awake()
    {
        m_canvasGroup = m_blackPanel != null ? m_blackPanel : GetComponent<CanvasGroup>();
    }

    public override void start(string name, UILoadingCreateData? createData, LoadingContainer? loadingContainer, Action? doneCallback,
        Action<string>? disposeCallback)
    {
        m_stepsDuringHold = createData is UILoadingFadeBlackCreateData { stepsDuringHold: true };
        // the hold's end and the hide come in quiet frames: their tween and callback are made now
        LoadingTween.prepare(ref m_hideFade, m_blackPanel);
        m_onHideDone ??= () => m_isHideDone = true;
        base.start(name, createData, loadingContainer, doneCallback, disposeCallback);
    }

    public override IEnumerator coShow()
    {
        // from the template's alpha; the hold counts from the moment the screen was black
        Tween? fade = null;
        fade = LoadingTween.fadeFromCurrent(m_blackPanel, 1f, 0.5f, Ease.Linear, () =>
        {
            m_isShowDone = true;
            m_holdEnd = Time.time - LoadingTween.overrun(fade) + holdTime;
        });
        while (!m_isShowDone) yield return null;
        if (!m_stepsDuringHold) yield return s_hold;
    }

    public override IEnumerator coHide()
    {
        while (!isHoldDone) yield return null;
        yield return LoadingTween.hideWait;
        LoadingTween.fade(ref m_hideFade, m_blackPanel, m_blackPanel != null ? m_blackPanel.alpha : 1f, 0f, 0.7f, Ease.Linear, m_onHideDone);
        while (!m_isHideDone) yield return null;
    }
}
