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

    // kept and replayed: a pooled burst shown again makes no new tweens
    Tweener? m_grow, m_fade;
    (float scale, float time) m_madeFor;

    // made stopped with the effect (its pool fills while the game loads), so even its first showing
    // in a quiet frame makes no tweens
    protected override void Awake()
    {
        var t = transform;
        m_madeFor = (toScale, time);
        m_grow = t.DOScale(toScale, time).SetEase(Ease.OutQuad);
        m_grow.Kill();
        if (m_graphic is null) return;
        m_fade = m_graphic.DOFade(0f, time).SetEase(Ease.InQuad);
        m_fade.Kill();
    }

    protected override void OnEnable()
    {
        var t = transform;
        t.DOKill();
        t.localScale = new Vector3(fromScale, fromScale, 1f);
        bool same = m_madeFor == (toScale, time);
        m_madeFor = (toScale, time);
        if (same && m_grow is not null && ReferenceEquals(m_grow.target, t)) m_grow.Replay();
        else m_grow = t.DOScale(toScale, time).SetEase(Ease.OutQuad);
        if (m_graphic is null) return;
        m_graphic.DOKill();
        var c = m_graphic.color;
        c.a = fromAlpha;
        m_graphic.color = c;
        if (same && m_fade is not null && ReferenceEquals(m_fade.target, m_graphic)) m_fade.Replay();
        else m_fade = m_graphic.DOFade(0f, time).SetEase(Ease.InQuad);
    }
}
