using Engine;
using Engine.Tweening;
using Zelib;

/// <summary>
/// A window transition that ends with one tween. It ends exactly once, when that tween completes or
/// is killed (a fade of the same group started by another window kills it), so a window never waits
/// for a transition that can no longer finish. Its tweens are kept and played again on the next run on
/// the same object: a window closes in a quiet frame (a wait or a tween's end), and makes no garbage then.
/// </summary>
public abstract class UITweenWindowEvent : UIEvent
{
    protected const float PrevWindowAlpha = 0.05f;

    Tween? m_tween;
    Tweener? m_fade;
    Tweener? m_scale;
    readonly Action m_onTweenKilled;

    // made with the window (not at a first close, in a quiet frame)
    protected UITweenWindowEvent() => m_onTweenKilled = onTweenKilled;

    /// <summary>The panel's scale this event tweens, if any: all axes, or the height only.</summary>
    protected virtual bool scalesPanel => false;

    protected virtual bool scalesHeightOnly => false;

    static bool holds(Tween? kept, object target) => kept is not null && ReferenceEquals(kept.target, target);

    /// <summary>
    /// Makes the tweens a later run on the object plays (a window's close, as it opens), so that run makes
    /// none: they are made stopped and replayed toward the run's ends.
    /// </summary>
    public void prepare(GameObject eventObject)
    {
        if (eventObject == null) return;
        var group = eventObject.GetComponent<CanvasGroup>();
        if (group != null && !holds(m_fade, group))
        {
            m_fade = group.DOFade(group.alpha, 0.3f);
            m_fade.Kill();
        }
        if (!scalesPanel) return;
        var window = eventObject.GetComponent<UIGameWindow>();
        var panel = window != null ? window.windowTransform : null;
        if (panel == null || holds(m_scale, panel)) return;
        m_scale = scalesHeightOnly ? panel.DOScaleY(panel.localScale.y, 0.15f) : panel.DOScale(panel.localScale, 0.15f);
        m_scale.Kill();
    }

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
        // a kept tween is this event's own: its kill (or end) is always the present run's
        tween.OnKill(m_onTweenKilled);
    }

    void onTweenKilled()
    {
        if (m_tween is null) return;
        m_tween = null;
        end();
    }

    /// <summary>The object's canvas group (added when it has none) from start to end, as <see cref="TweenHelper.fadeCanvasGroup(GameObject, float, float, float, bool, Ease, Action, Action, float)"/> does.</summary>
    protected Tween? fade(GameObject eventObject, float start, float end, float duration, float delay = 0f)
    {
        if (eventObject == null) return TweenHelper.fadeCanvasGroup(eventObject!, start, end, duration, true, Ease.Linear, null, null, delay);
        var group = eventObject.GetComponent<CanvasGroup>();
        if (group == null) group = eventObject.AddComponent<CanvasGroup>();
        Tweens.Kill(group);
        group.alpha = start;
        return KeptTween.fade(ref m_fade, group, end, duration).SetEase(Ease.Linear).SetUpdate(true).SetDelay(delay);
    }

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
        if (!holds(m_scale, panel)) m_scale = yOnly ? panel.DOScaleY(scaleEnd, 0.15f) : panel.DOScale(scaleEnd, 0.15f);
        else if (yOnly) m_scale!.Replay(scaleEnd, 0.15f);
        else m_scale!.Replay(new Vector3(scaleEnd, scaleEnd, scaleEnd), 0.15f);
        watch(m_scale!.SetEase(ease).SetUpdate(true));
    }
}
