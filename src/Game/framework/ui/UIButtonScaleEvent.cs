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

    protected override void Awake() => m_rect = transform as RectTransform;

    public void OnPointerDown(PointerEventData eventData) => scaleTo(PressedScale);

    public void OnPointerUp(PointerEventData eventData) => scaleTo(1f);

    public void OnPointerExit(PointerEventData eventData) => scaleTo(1f);

    void scaleTo(float scale)
    {
        if (m_rect == null) return;
        Tweens.Kill(m_rect);
        m_rect.DOScale(scale, Duration).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
