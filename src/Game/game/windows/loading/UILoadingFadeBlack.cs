using System.Collections;
using Engine;
using Engine.Tweening;
using Zelib;

/// <summary>A black cover: fades in over what is there, waits half a second, and fades out when its steps are done.</summary>
public class UILoadingFadeBlack : UILoading
{
    [SerializeField, TemplateRef] internal CanvasGroup? m_blackPanel;
    bool m_isShowDone;
    bool m_isHideDone;

    public bool isShowDone => m_isShowDone;

    public bool isHideDone => m_isHideDone;

    // the black panel is the screen's group (the root's own group when a bare object is made)
    protected override void Awake()
    {
        m_canvasGroup = m_blackPanel != null ? m_blackPanel : GetComponent<CanvasGroup>();
    }

    public override IEnumerator coShow()
    {
        // from the template's alpha
        LoadingTween.fadeFromCurrent(m_blackPanel, 1f, 0.5f, Ease.Linear, () => m_isShowDone = true);
        while (!m_isShowDone) yield return null;
        yield return new WaitForSeconds(0.5f);
    }

    public override IEnumerator coHide()
    {
        yield return new WaitForSeconds(LoadingTween.hideDelay);
        LoadingTween.fade(m_blackPanel, m_blackPanel != null ? m_blackPanel.alpha : 1f, 0f, 0.7f, Ease.Linear, () => m_isHideDone = true);
        while (!m_isHideDone) yield return null;
    }
}
