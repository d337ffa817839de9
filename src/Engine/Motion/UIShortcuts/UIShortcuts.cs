/*
 * Each call wraps a component's property in a getter and a setter, builds a tweener on them and
 * hands it to Tweens.start, which lists it for stepping from the next frame. The getter runs only
 * when the tween starts, so the start value is the one found then, not at the call. A new tween
 * does not end one already running on the same property: both write, and the one stepped later
 * wins. The shake sets its linear ease after the start call, because start overwrites the ease
 * with the default.
 */
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Tweens on interface components; the component is the target.</summary>
public static class UIShortcuts
{
    public static Tweener DOFade(this CanvasGroup g, float endValue, float duration)
        => Tweens.start(new ValueTweener<float>(() => g.alpha, v => g.alpha = v, endValue, duration, Lerps.s_float), g);

    /// <summary>
    /// The setter reads the colour afresh at each step and replaces only alpha, so red, green and
    /// blue changes made meanwhile survive.
    /// </summary>
    public static Tweener DOFade(this Graphic g, float endValue, float duration)
        => Tweens.start(new ValueTweener<float>(() => g.color.a, a => { var c = g.color; c.a = a; g.color = c; }, endValue, duration, Lerps.s_float), g);

    public static Tweener DOColor(this Graphic g, Color endValue, float duration)
        => Tweens.start(new ValueTweener<Color>(() => g.color, c => g.color = c, endValue, duration, Lerps.s_color), g);

    /// <summary>
    /// Only the end is clamped: 1.5 becomes 1, but an overshooting ease can still pass the setter a
    /// value above 1.
    /// </summary>
    public static Tweener DOFillAmount(this Image image, float endValue, float duration)
        => Tweens.start(new ValueTweener<float>(() => image.fillAmount, v => image.fillAmount = v, Mathf.Clamp01(endValue), duration, Lerps.s_float), image);

    public static Tweener DOAnchorPos(this RectTransform rt, Vector2 endValue, float duration)
        => Tweens.start(new ValueTweener<Vector2>(() => rt.anchoredPosition, v => rt.anchoredPosition = v, endValue, duration, Lerps.s_vector2), rt);

    /// <summary>
    /// The current position is read again before each write, so an X and a Y tween can run together
    /// on one rect.
    /// </summary>
    public static Tweener DOAnchorPosX(this RectTransform rt, float endValue, float duration)
        => Tweens.start(new ValueTweener<float>(() => rt.anchoredPosition.x, x => { var p = rt.anchoredPosition; p.x = x; rt.anchoredPosition = p; }, endValue, duration, Lerps.s_float), rt);

    public static Tweener DOAnchorPosY(this RectTransform rt, float endValue, float duration)
        => Tweens.start(new ValueTweener<float>(() => rt.anchoredPosition.y, y => { var p = rt.anchoredPosition; p.y = y; rt.anchoredPosition = p; }, endValue, duration, Lerps.s_float), rt);

    public static Tweener DOSizeDelta(this RectTransform rt, Vector2 endValue, float duration)
        => Tweens.start(new ValueTweener<Vector2>(() => rt.sizeDelta, v => rt.sizeDelta = v, endValue, duration, Lerps.s_vector2), rt);

    /// <summary>Shakes the anchored position in the plane and returns exactly to it.</summary>
    public static Tweener DOShakeAnchorPos(this RectTransform rt, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => Tweens.start(new ShakeTweener(() => rt.anchoredPosition, v => rt.anchoredPosition = new Vector2(v.x, v.y), duration, new Vector3(strength.x, strength.y, 0f), vibrato, randomness, snapping, fadeOut), rt).SetEase(Ease.Linear);

    /// <summary>
    /// A call that gives no strength binds here, since the Vector2 overload requires one.
    /// </summary>
    public static Tweener DOShakeAnchorPos(this RectTransform rt, float duration, float strength = 100f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => rt.DOShakeAnchorPos(duration, new Vector2(strength, strength), vibrato, randomness, snapping, fadeOut);
}
