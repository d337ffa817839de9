using Engine;

namespace Zelib;

/// <summary>Base of the interface parts that are not windows (loading screens, wheels, list items …).</summary>
public class UIPanel : DisposableBehaviour
{
    protected CanvasGroup? m_canvasGroup;
    protected Coroutine? m_coFadeInOutActive;

    public CanvasGroup? canvasGroup => m_canvasGroup;

    protected override void Awake()
    {
        m_canvasGroup = GetComponent<CanvasGroup>();
        if (m_canvasGroup == null) m_canvasGroup = gameObject.AddComponent<CanvasGroup>();
    }

    public virtual void initialize()
    {
    }

    public virtual void refresh()
    {
    }

    /// <summary>
    /// Shows the panel and ramps a value from <paramref name="currentAlpha"/> up to 1, or ramps it down
    /// to 0 and then hides the panel, at <paramref name="fadeInOutSpeed"/> per second of game time.
    /// Every step (value, done) goes to the callback, which sets what it fades.
    /// </summary>
    public void setFadeInOutActive(bool isActive, float currentAlpha, float fadeInOutSpeed, Action<double, bool>? callback)
    {
        CoroutineHelper.stopCoroutine(this, ref m_coFadeInOutActive);
        if (isActive)
        {
            gameObject.SetActive(true);
            CoroutineHelper.startCoroutine(this, ref m_coFadeInOutActive, CoroutineHelper.coValueUp(currentAlpha, 1.0, fadeInOutSpeed, (v, done) =>
            {
                callback?.Invoke(v, done);
                if (done) m_coFadeInOutActive = null;
            }));
            return;
        }
        if (!gameObject.activeInHierarchy)
        {
            // A hidden panel runs no routine: report the end at once.
            callback?.Invoke(0.0, true);
            gameObject.SetActive(false);
            return;
        }
        CoroutineHelper.startCoroutine(this, ref m_coFadeInOutActive, CoroutineHelper.coValueDown(currentAlpha, 0.0, fadeInOutSpeed, (v, done) =>
        {
            callback?.Invoke(v, done);
            if (!done) return;
            m_coFadeInOutActive = null;
            gameObject.SetActive(false);
        }));
    }
}
