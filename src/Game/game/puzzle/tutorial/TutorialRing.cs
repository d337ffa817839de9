using Engine;
using Engine.Tweening;
using Zelib;

namespace Lexigrid;

/// <summary>The highlight ring: from three times its goal it shrinks onto the target, half again as large as the target.</summary>
static class TutorialRing
{
    /// <summary>A row's tag that names no object.</summary>
    public const string noTag = "null";

    /// <summary>Makes the ring's shrink ahead (as the step is made), for <see cref="apply"/> to play in its quiet frame.</summary>
    public static void prepare(ref Tweener? kept, RectTransform? ring)
    {
        if (ring == null || (kept is not null && ReferenceEquals(kept.target, ring))) return;
        kept = ring.DOScale(ring.localScale, 0.1f);
        kept.Kill();
    }

    public static void apply(RectTransform? ring, RectTransform target, float duration, Action? onDone, ref Tweener? kept)
    {
        if (ring == null)
        {
            onDone?.Invoke();
            return;
        }
        // the target's size in the ring's parent units, so the two canvases may scale apart
        var size = target.rect.size;
        var parent = ring.parent;
        if (parent is not null)
        {
            var ts = target.lossyScale;
            var ps = parent.lossyScale;
            if (ps.x != 0f && ps.y != 0f) size = new Vector2(size.x * ts.x / ps.x, size.y * ts.y / ps.y);
        }
        var goal = new Vector3(1.5f * size.x, 1.5f * size.y, 0f);
        ring.DOKill();
        ring.localScale = goal * 3f;
        KeptTween.scale(ref kept, ring, goal, duration).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(onDone);
        ring.position = target.position;
    }
}
