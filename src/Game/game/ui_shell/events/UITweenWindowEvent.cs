using Engine;
using Engine.Tweening;
using Zelib;

/// <summary>
/// A window transition that ends with one tween. It ends exactly once, when that tween completes or
/// is killed (a fade of the same group started by another window kills it), so a window never waits
/// for a transition that can no longer finish.
/// </summary>
public abstract class UITweenWindowEvent : UIEvent
{
    protected const float PrevWindowAlpha = 0.05f;

    Tween? m_tween;

    /// <summary>Forgets the tween watched so far; a kill of it from now on is not this run's end.</summary>
    protected void beginRun(GameObject eventObject, Action? callback)
    {
        m_tween = null;
        base.run(eventObject, callback);
    }

    /// <summary>Ends the run when the tween ends; a missing tween ends it at once.</summary>
    protected void watch(Tween? tween)
    {
        if (tween is null || !tween.IsActive())
        {
            end();
            return;
        }
        m_tween = tween;
        tween.OnKill(() =>
        {
            if (!ReferenceEquals(m_tween, tween)) return;
            m_tween = null;
            end();
        });
    }

    protected static Tween? fade(GameObject eventObject, float start, float end, float duration, float delay = 0f) =>
        TweenHelper.fadeCanvasGroup(eventObject, start, end, duration, true, Ease.Linear, null, null, delay);

    /// <summary>The animated panel of the game window on the object; logged when the template lacks it.</summary>
    protected static RectTransform? panelOf(GameObject eventObject)
    {
        var window = eventObject.GetComponent<UIGameWindow>();
        var panel = window != null ? window.windowTransform : null;
        if (panel == null) Debug.LogError("Window transition: '" + eventObject.name + "' has no window panel to scale; only its alpha changes");
        return panel;
    }

    /// <summary>Alpha and scale together; the run ends with the scale tween, or with the fade when there is no panel.</summary>
    protected void runScale(GameObject eventObject, float alphaStart, float alphaEnd, Vector3 scaleStart, bool yOnly, float scaleEnd, Ease ease)
    {
        var alpha = fade(eventObject, alphaStart, alphaEnd, 0.15f);
        var panel = panelOf(eventObject);
        if (panel == null)
        {
            watch(alpha);
            return;
        }
        Tweens.Kill(panel);
        panel.localScale = scaleStart;
        Tween scale = yOnly
            ? panel.DOScaleY(scaleEnd, 0.15f).SetEase(ease).SetUpdate(true)
            : panel.DOScale(scaleEnd, 0.15f).SetEase(ease).SetUpdate(true);
        watch(scale);
    }
}
