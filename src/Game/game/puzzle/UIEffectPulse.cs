using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Lexigrid;

/// <summary>The look of a burst effect: it grows and fades each time it is shown.</summary>
public class UIEffectPulse : MonoBehaviour
{
    [SerializeField] public Graphic? m_graphic;
    public float fromScale = 0.6f;
    public float toScale = 1.4f;
    public float time = 0.45f;
    public float fromAlpha = 0.9f;

    protected override void OnEnable()
    {
        var t = transform;
        t.DOKill();
        t.localScale = new Vector3(fromScale, fromScale, 1f);
        t.DOScale(toScale, time).SetEase(Ease.OutQuad);
        if (m_graphic is null) return;
        m_graphic.DOKill();
        var c = m_graphic.color;
        c.a = fromAlpha;
        m_graphic.color = c;
        m_graphic.DOFade(0f, time).SetEase(Ease.InQuad);
    }
}
