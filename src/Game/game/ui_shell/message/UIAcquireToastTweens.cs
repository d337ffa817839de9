using Engine;
using Engine.Tweening;

/// <summary>The pop-in motions the acquire toasts share.</summary>
static class UIAcquireToastTweens
{
    /// <summary>The ribbon unrolls sideways: X scale 0 to 1 in 0.5 s, OutBack.</summary>
    public static void popRibbon(RectTransform? ribbon)
    {
        if (ribbon == null) return;
        Tweens.Kill(ribbon);
        var s = ribbon.localScale;
        ribbon.localScale = new Vector3(0f, s.y, s.z);
        ribbon.DOScaleX(1f, 0.5f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>A panel grows from nothing: scale 0 to 1 in <paramref name="duration"/>, OutQuad, after <paramref name="delay"/>.</summary>
    public static void popPanel(RectTransform? panel, float duration, float delay)
    {
        if (panel == null) return;
        Tweens.Kill(panel);
        panel.localScale = Vector3.zero;
        panel.DOScale(1f, duration).SetEase(Ease.OutQuad).SetDelay(delay).SetUpdate(true);
    }
}
