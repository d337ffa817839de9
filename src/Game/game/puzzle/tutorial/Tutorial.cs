using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>
/// Base of every tutorial overlay: waits, fades in on real time, becomes interactive, and when its
/// kind decides the step is over fades out, waits again and hands itself back to the manager. The
/// scene's shared block is raised while it opens and while it closes; game time can be stopped.
/// </summary>
public class Tutorial : DisposableBehaviour
{
    [SerializeField, TemplateRef] internal CanvasGroup m_canvasGroup = null!;
    [SerializeField] internal RectTransform? m_blockCircle;
    [SerializeField] internal UnityEvent m_disposeEvent = new();
    [SerializeField] internal GameObject? m_objSkip;

    protected TutorialRow? m_tutorialRow;
    protected Action<Tutorial>? m_closeCallback;
    protected bool m_isTweening;
    protected bool m_isDelay;
    protected bool m_isPrevTimeStop;
    protected bool m_isOpenSkipWindow;

    // A close asked while the open fade runs is carried out when that fade ends.
    bool m_isOpenFading;
    bool m_isCloseRequested;
    bool m_isDisposed;
    bool m_wasTimeStoppedAtSkip;
    int m_skipAnsweredFrame = -1;
    Coroutine? m_coOpen;
    Action? m_onOpenFadeEnd;
    Action? m_onCloseFadeEnd;

    public RectTransform? blockCircle => m_blockCircle;
    public TutorialRow? tutorialRow => m_tutorialRow;
    public bool isDelay => m_isDelay;
    public bool isTweening => m_isTweening;
    public bool isOpenSkipWindow => m_isOpenSkipWindow;
    public int tableId => m_tutorialRow?.id ?? 0;
    public int nextTableId => m_tutorialRow?.nextId ?? 0;
    public bool isDisposed => m_isDisposed;

    /// <summary>The frame on which the skip prompt was answered (the back key that answered it is no tap).</summary>
    protected int skipAnsweredFrame => m_skipAnsweredFrame;

    public override void Dispose() => base.Dispose();

    public virtual void initialize(TutorialCreateData createData)
    {
        m_tutorialRow = createData.tutorialRow;
        m_closeCallback = createData.closeCallback;
        if (m_objSkip != null) m_objSkip.SetActive(m_tutorialRow?.useSkip ?? false);
        if (Time.timeScale <= 0f) m_isPrevTimeStop = true;
        if (m_tutorialRow?.useTimeStop ?? false) Time.timeScale = 0f;
        setCanvasAlpha(0f);
        prepareFades();
        TutorialRing.prepare(ref m_ringScale, m_blockCircle);
        m_coOpen = StartCoroutine(coOpen());
        UISceneHelper.setActiveBlock(true);
    }

    // The open and close fades, made with the step and played at their time: the open one when the step's
    // delay ends and the close one after it, both in quiet frames.
    Tweener? m_openFade, m_closeFade;

    /// <summary>The highlight ring's shrink onto its target, made with the step (<see cref="TutorialRing"/>).</summary>
    protected Tweener? m_ringScale;

    void prepareFades()
    {
        if (m_canvasGroup == null) return;
        m_openFade = m_canvasGroup.DOFade(1f, m_tutorialRow?.fadeOpenTime ?? 0f).SetEase(Ease.Linear).SetUpdate(true)
            .OnComplete(m_onOpenFadeEnd ??= onOpenFadeEnd);
        m_closeFade = m_canvasGroup.DOFade(0f, m_tutorialRow?.fadeCloseTime ?? 0f).SetEase(Ease.Linear).SetUpdate(true)
            .OnComplete(m_onCloseFadeEnd ??= onCloseFadeEnd);
        m_openFade.Kill();
        m_closeFade.Kill();
    }

    /// <summary>As TweenHelper.fadeCanvasGroup from <paramref name="from"/>, through the kept tween when there is one.</summary>
    void fade(Tweener? kept, float from, float to, float duration, Action end)
    {
        if (kept is null || m_canvasGroup == null || !ReferenceEquals(kept.target, m_canvasGroup))
        {
            TweenHelper.fadeCanvasGroup(m_canvasGroup!, from, to, duration, true, Ease.Linear, null, end);
            return;
        }
        Tweens.Kill(m_canvasGroup);
        m_canvasGroup.alpha = from;
        kept.Replay();
    }

    IEnumerator coOpen()
    {
        setCanvasAlpha(0f);
        m_isDelay = true;
        float delay = m_tutorialRow?.openDelayTime ?? 0f;
        // at least one frame: the block raised after this routine starts must be up before begin lowers it
        if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
        else yield return null;
        m_isDelay = false;
        m_coOpen = null;
        if (!m_isTweening)
        {
            m_isTweening = true;
            m_isOpenFading = true;
            fade(m_openFade, 0f, 1f, m_tutorialRow?.fadeOpenTime ?? 0f, m_onOpenFadeEnd ??= onOpenFadeEnd);
        }
        begin();
    }

    void onOpenFadeEnd()
    {
        m_isTweening = false;
        m_isOpenFading = false;
        if (!m_isCloseRequested) return;
        m_isCloseRequested = false;
        startCloseFade();
    }

    /// <summary>The step becomes interactive: the overlay's own graphics decide what can be touched.</summary>
    public virtual void begin()
    {
        UISceneHelper.setActiveBlock(false);
    }

    /// <summary>Starts closing; a close asked during the open fade waits for its end, one during the close fade is dropped.</summary>
    public virtual void close()
    {
        if (m_isDisposed) return;
        UISceneHelper.setActiveBlock(true);
        if (m_isTweening)
        {
            if (m_isOpenFading) m_isCloseRequested = true;
            return;
        }
        startCloseFade();
    }

    void startCloseFade()
    {
        m_isTweening = true;
        fade(m_closeFade, 1f, 0f, m_tutorialRow?.fadeCloseTime ?? 0f, m_onCloseFadeEnd ??= onCloseFadeEnd);
    }

    // the close delay, timed in Update as a routine would wait it (from the fade's end, in a quiet frame)
    float m_closeAt = -1f;
    int m_closeFadeEndFrame;

    void onCloseFadeEnd()
    {
        m_isTweening = false;
        if (m_closeCallback is null || m_tutorialRow is null || m_isDisposed) return;
        m_isDelay = true;
        float delay = m_tutorialRow?.closeDelayTime ?? 0f;
        if (delay > 0f)
        {
            m_closeAt = Time.unscaledTime + delay;
            m_closeFadeEndFrame = Time.frameCount;
        }
        else closeAfterDelay();
    }

    protected override void Update()
    {
        if (m_closeAt < 0f || Time.frameCount <= m_closeFadeEndFrame || Time.unscaledTime < m_closeAt) return;
        m_closeAt = -1f;
        closeAfterDelay();
    }

    void closeAfterDelay()
    {
        m_isDelay = false;
        if (!m_isPrevTimeStop) Time.timeScale = 1f;
        m_closeCallback?.Invoke(this);
    }

    /// <summary>
    /// Ends a step that cannot run, without completing it (it runs again once it can): nothing stays
    /// on screen, the block is lowered, time runs as before, and the manager lets it go at once.
    /// </summary>
    protected void abort()
    {
        if (m_isDisposed) return;
        if (m_coOpen is not null) CoroutineHelper.stopCoroutine(this, ref m_coOpen);
        m_isDelay = false;
        m_isTweening = true;
        setCanvasAlpha(0f);
        if (!m_isPrevTimeStop) Time.timeScale = 1f;
        UISceneHelper.setActiveBlock(false);
        if (m_closeCallback is not null) m_closeCallback(this);
        else Dispose();
    }

    /// <summary>Records the step as completed in the player's tutorial part.</summary>
    public void complete()
    {
        if (m_tutorialRow is null) return;
        User.instance.userTutorial.complete(m_tutorialRow.id);
    }

    /// <summary>The skip button: stops time, hides the overlay and asks whether to skip every tutorial.</summary>
    public void onSkipAll()
    {
        if (m_isOpenSkipWindow || m_isDisposed) return;
        m_wasTimeStoppedAtSkip = Time.timeScale <= 0f;
        if (!m_wasTimeStoppedAtSkip) Time.timeScale = 0f;
        if (m_isOpenFading)
        {
            // the fade would bring the hidden overlay back under the prompt
            Tweens.Kill(m_canvasGroup);
            onOpenFadeEnd();
        }
        setCanvasAlpha(0f);
        m_isOpenSkipWindow = true;
        VibrationManager.triggerWarning();
        TutorialSkipPrompt.open(onSkipConfirmed, onSkipRefused);
    }

    void onSkipConfirmed()
    {
        m_isOpenSkipWindow = false;
        m_skipAnsweredFrame = Time.frameCount;
        TutorialManager.instance.skipAll();
    }

    /// <summary>The prompt was refused (No, the back key or a tap beside it): the step goes on as before.</summary>
    void onSkipRefused()
    {
        Time.timeScale = m_wasTimeStoppedAtSkip ? 0f : 1f;
        m_isOpenSkipWindow = false;
        m_skipAnsweredFrame = Time.frameCount;
        if (m_isDisposed) return;
        setCanvasAlpha(1f);
    }

    public void setCanvasAlpha(float alpha)
    {
        if (m_canvasGroup != null) m_canvasGroup.alpha = alpha;
    }

    public float canvasAlpha => m_canvasGroup != null ? m_canvasGroup.alpha : 0f;

    public void forceDisposeEvent() => m_disposeEvent?.Invoke();

    protected override void Dispose(bool disposing)
    {
        if (!disposing || m_isDisposed) return;
        m_isDisposed = true;
        if (m_coOpen is not null) CoroutineHelper.stopCoroutine(this, ref m_coOpen);
        m_closeAt = -1f;
        if (m_canvasGroup != null) Tweens.Kill(m_canvasGroup);
        UISceneHelper.setActiveBlock(false);
        m_disposeEvent?.Invoke();
        Destroy(gameObject);
    }
}
