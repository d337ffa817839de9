using Engine;
using Engine.EventSystems;
using Engine.Tweening;

namespace Zelib;

/// <summary>Presses its rect down to 0.9 while a pointer holds it, and back to 1 on release or exit.</summary>
public class UIButtonScaleEvent : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const float PressedScale = 0.9f;
    public const float Duration = 0.15f;

    RectTransform? m_rect;
    // kept and replayed: a pointer passing over buttons makes no new tweens
    Tweener? m_press, m_release;

    // the release is made with the button: a pointer passing off it (a hover, no press) plays it in a quiet frame
    protected override void Awake()
    {
        m_rect = transform as RectTransform;
        if (m_rect == null) return;
        m_release = release(m_rect);
        m_release.Kill();
    }

    static Tweener release(RectTransform rect) => rect.DOScale(1f, Duration).SetEase(Ease.OutBack).SetUpdate(true);

    public void OnPointerDown(PointerEventData eventData) => scaleTo(PressedScale);

    public void OnPointerUp(PointerEventData eventData) => scaleTo(1f);

    public void OnPointerExit(PointerEventData eventData) => scaleTo(1f);

    void scaleTo(float scale)
    {
        if (m_rect == null) return;
        Tweens.Kill(m_rect);
        ref var kept = ref scale == PressedScale ? ref m_press : ref m_release;
        if (kept is not null && ReferenceEquals(kept.target, m_rect)) kept.Replay();
        else kept = scale == PressedScale ? m_rect.DOScale(scale, Duration).SetEase(Ease.OutBack).SetUpdate(true) : release(m_rect);
    }
}
