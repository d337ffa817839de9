using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Zelib;

/// <summary>
/// One call shape for the fades and moves of the interface: kill the target's running tweens, set the
/// start value at once, then tween to the end value. Killing first means a replaced tween never runs
/// its end callback; callers that must know about a replaced tween watch its kill themselves, so only
/// the start and end callbacks are set here.
/// </summary>
public static class TweenHelper
{
    public static Tweener? fadeCanvasGroup(CanvasGroup canvasGroup, float start, float end, float duration, bool isUnscaledTime = false,
        Ease ease = Ease.Linear, Action? startCallback = null, Action? endCallback = null, float delay = 0f)
    {
        if (canvasGroup == null)
        {
            Console.warning("TweenHelper.fadeCanvasGroup: no canvas group");
            return null;
        }
        Tweens.Kill(canvasGroup);
        canvasGroup.alpha = start;
        return finish(canvasGroup.DOFade(end, duration), isUnscaledTime, ease, startCallback, endCallback, delay);
    }

    /// <summary>Fades the object's canvas group, adding one when it has none.</summary>
    public static Tweener? fadeCanvasGroup(GameObject obj, float start, float end, float duration, bool isUnscaledTime = false,
        Ease ease = Ease.Linear, Action? startCallback = null, Action? endCallback = null, float delay = 0f)
    {
        if (obj == null)
        {
            Console.warning("TweenHelper.fadeCanvasGroup: no object");
            return null;
        }
        var group = obj.GetComponent<CanvasGroup>();
        if (group == null) group = obj.AddComponent<CanvasGroup>();
        return fadeCanvasGroup(group, start, end, duration, isUnscaledTime, ease, startCallback, endCallback, delay);
    }

    public static Tweener? fillAmount(Image image, float start, float end, float duration, bool isUnscaledTime = false,
        Ease ease = Ease.Linear, Action? startCallback = null, Action? endCallback = null, float delay = 0f)
    {
        if (image == null)
        {
            Console.warning("TweenHelper.fillAmount: no image");
            return null;
        }
        Tweens.Kill(image);
        image.fillAmount = start;
        return finish(image.DOFillAmount(end, duration), isUnscaledTime, ease, startCallback, endCallback, delay);
    }

    public static Tweener? moveRectTransform(RectTransform rect, Vector2 start, Vector2 end, float duration, bool isUnscaledTime = false,
        Ease ease = Ease.Linear, Action? startCallback = null, Action? endCallback = null, float delay = 0f)
    {
        if (rect == null)
        {
            Console.warning("TweenHelper.moveRectTransform: no rect");
            return null;
        }
        Tweens.Kill(rect);
        rect.anchoredPosition = start;
        return finish(rect.DOAnchorPos(end, duration), isUnscaledTime, ease, startCallback, endCallback, delay);
    }

    public static Tweener? moveRectTransform(GameObject obj, Vector2 start, Vector2 end, float duration, bool isUnscaledTime = false,
        Ease ease = Ease.Linear, Action? startCallback = null, Action? endCallback = null, float delay = 0f)
    {
        var rect = obj == null ? null : obj.transform as RectTransform;
        if (rect == null)
        {
            Console.warning("TweenHelper.moveRectTransform: the object has no rect");
            return null;
        }
        return moveRectTransform(rect, start, end, duration, isUnscaledTime, ease, startCallback, endCallback, delay);
    }

    /// <summary>Tweens the text's colour. It has no delay, unlike the others.</summary>
    public static Tweener? fadeTextColor(Text text, Color start, Color end, float duration, bool isUnscaledTime = false,
        Ease ease = Ease.Linear, Action? startCallback = null, Action? endCallback = null)
    {
        if (text == null)
        {
            Console.warning("TweenHelper.fadeTextColor: no text");
            return null;
        }
        Tweens.Kill(text);
        text.color = start;
        return finish(text.DOColor(end, duration), isUnscaledTime, ease, startCallback, endCallback, 0f);
    }

    static Tweener finish(Tweener t, bool isUnscaledTime, Ease ease, Action? startCallback, Action? endCallback, float delay)
    {
        t.SetEase(ease).SetUpdate(isUnscaledTime);
        if (delay > 0f) t.SetDelay(delay);
        if (startCallback is not null) t.OnStart(startCallback);
        if (endCallback is not null) t.OnComplete(endCallback);
        return t;
    }
}
