using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Lexigrid;

/// <summary>One combo badge: a skeletal pop that shows its number between two events.</summary>
public class Combo : MonoBehaviour
{
    public static readonly string m_animationName = "animation";
    public static readonly string evShowText = "ev_show_text";
    public static readonly string evHideText = "ev_hide_text";

    [SerializeField] public SkeletonGraphic? m_comboGraphic;
    [SerializeField] public Text? m_textCombo;

    CanvasGroup? m_textGroup;

    protected override void Awake()
    {
        if (m_textCombo is not null) m_textGroup = m_textCombo.GetComponent<CanvasGroup>() ?? m_textCombo.gameObject.AddComponent<CanvasGroup>();
        if (m_comboGraphic is null) return;
        m_comboGraphic.Initialize(true);
        m_comboGraphic.AnimationState.Event += comboEventHandler;
        m_comboGraphic.AnimationState.Complete += _ => setActiveCombo(false, 0);
    }

    public void setActiveCombo(bool active, int comboCount)
    {
        gameObject.SetActive(active);
        if (m_textCombo is not null) m_textCombo.setText(StringHelper.get(eString.ComboCount, new object[] { comboCount }));
        if (active) m_comboGraphic?.AnimationState.SetAnimation(0, m_animationName, false);
    }

    void comboEventHandler(TrackEntry entry, AnimEvent e)
    {
        if (m_textCombo is null || m_textGroup is null) return;
        var group = m_textGroup;
        if (e.Name == evShowText)
        {
            m_textCombo.gameObject.SetActive(true);
            group.DOKill();
            group.alpha = 0f;
            group.DOFade(1f, 0.2f).SetEase(Ease.Linear);
        }
        else if (e.Name == evHideText)
        {
            group.DOKill();
            group.alpha = 1f;
            var text = m_textCombo;
            group.DOFade(0f, 0.2f).SetEase(Ease.Linear).OnComplete(() => text.gameObject.SetActive(false));
        }
    }
}
