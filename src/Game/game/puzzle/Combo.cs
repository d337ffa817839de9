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

    // the text's fades, kept and replayed: the badge's events fire in quiet frames
    Tweener? m_showText, m_hideText;

    protected override void Awake()
    {
        if (m_textCombo is not null)
        {
            var group = m_textGroup = m_textCombo.GetComponent<CanvasGroup>() ?? m_textCombo.gameObject.AddComponent<CanvasGroup>();
            // made stopped with the badge, replayed at its events
            m_showText = group.DOFade(1f, 0.2f).SetEase(Ease.Linear);
            m_hideText = group.DOFade(0f, 0.2f).SetEase(Ease.Linear).OnComplete(hideText);
            m_showText.Kill();
            m_hideText.Kill();
        }
        if (m_comboGraphic is null) return;
        m_comboGraphic.Initialize(true);
        m_comboGraphic.AnimationState.Event += comboEventHandler;
        m_comboGraphic.AnimationState.Complete += _ => setActiveCombo(false, 0);
    }

    public void setActiveCombo(bool active, int comboCount)
    {
        gameObject.SetActive(active);
        // a badge put away (its animation's end, in a quiet frame) keeps the text it had: nothing shows it
        if (active && m_textCombo is not null) m_textCombo.setText(StringHelper.get(eString.ComboCount, new object[] { comboCount }));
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
            if (m_showText is not null && ReferenceEquals(m_showText.target, group)) m_showText.Replay();
            else m_showText = group.DOFade(1f, 0.2f).SetEase(Ease.Linear);
        }
        else if (e.Name == evHideText)
        {
            group.DOKill();
            group.alpha = 1f;
            if (m_hideText is not null && ReferenceEquals(m_hideText.target, group)) m_hideText.Replay();
            else m_hideText = group.DOFade(0f, 0.2f).SetEase(Ease.Linear).OnComplete(hideText);
        }
    }

    void hideText() => m_textCombo?.gameObject.SetActive(false);
}
