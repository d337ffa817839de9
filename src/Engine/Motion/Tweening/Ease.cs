/*
 * Lists the selectable easing curves; by the usual convention In shapes the start, Out the end and
 * InOut both.
 */
namespace Engine.Tweening;

/// <summary>Easing equations; the Back eases overshoot by 1.70158.</summary>
public enum Ease
{
    /// <summary>
    /// Has the value 0, so an Ease field left unset holds it.
    /// </summary>
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
