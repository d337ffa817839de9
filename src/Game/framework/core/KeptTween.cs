using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Zelib;

/// <summary>
/// Tweens an owner keeps in a slot and plays again toward each new end, so that an effect started in a
/// quiet frame (a timed step, a tween's end) makes no new tween. A slot holds one kind of tween on one
/// target; a slot whose tween is of another target gets a new one. A replayed tween starts as a new one
/// would (the default ease, no delay) but keeps its callbacks: a caller sets the same ones on every use.
/// </summary>
public static class KeptTween
{
    static bool holds(Tweener? kept, object target) => kept is not null && ReferenceEquals(kept.target, target);

    static Tweener fresh(Tweener replayed) => replayed.SetEase(Tweens.defaultEase).SetDelay(0f);

    public static Tweener scale(ref Tweener? kept, Transform t, Vector3 end, float duration)
        => holds(kept, t) ? fresh(kept!.Replay(end, duration)) : kept = t.DOScale(end, duration);

    public static Tweener anchorX(ref Tweener? kept, RectTransform rt, float end, float duration)
        => holds(kept, rt) ? fresh(kept!.Replay(end, duration)) : kept = rt.DOAnchorPosX(end, duration);

    public static Tweener anchorY(ref Tweener? kept, RectTransform rt, float end, float duration)
        => holds(kept, rt) ? fresh(kept!.Replay(end, duration)) : kept = rt.DOAnchorPosY(end, duration);

    public static Tweener fade(ref Tweener? kept, CanvasGroup group, float end, float duration)
        => holds(kept, group) ? fresh(kept!.Replay(end, duration)) : kept = group.DOFade(end, duration);

    public static Tweener fade(ref Tweener? kept, Graphic graphic, float end, float duration)
        => holds(kept, graphic) ? fresh(kept!.Replay(end, duration)) : kept = graphic.DOFade(end, duration);
}
