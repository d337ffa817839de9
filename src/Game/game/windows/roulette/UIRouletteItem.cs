using Engine;
using Engine.Tweening;
using Engine.UI;
using Zelib;

/// <summary>One wedge of the wheel: its panel, coin icon and the prize at the slot's current step.</summary>
public class UIRouletteItem : GameBasePool
{
    [SerializeField, TemplateRef] internal Image? m_imgPanel;
    [SerializeField, TemplateRef] internal Image? m_imgIcon;
    [SerializeField, TemplateRef] internal Text? m_textCount;

    RouletteRow? m_rouletteRow;
    // the prize's scale-up, kept: it plays in the quiet frame the wheel stops in
    Tweener? m_scale;

    public RouletteRow? rouletteRow => m_rouletteRow;

    public Text? textCount => m_textCount;

    public void initialize(UIRouletteItemCreateData createData)
    {
        m_rouletteRow = createData.rouletteRow;
        if (m_rouletteRow == null) return;
        int count = m_rouletteRow.getRewardCount(User.instance.userRoulette.getRewardeIndex(m_rouletteRow.id));
        if (m_textCount != null) m_textCount.setText(ExtensionHelper.intComma(count));
        UISpriteHelper.setSprite(m_imgIcon, m_rouletteRow.iconName);
        UISpriteHelper.setSprite(m_imgPanel, m_rouletteRow.panelName);
    }

    /// <summary>Makes the prize's scale-up (stopped) as the wheel is laid out, with its end callback.</summary>
    public void prepareScale(Action onScaled)
    {
        var t = transform;
        var scale = t.localScale;
        KeptTween.scale(ref m_scale, t, scale, 0.8f).OnComplete(onScaled).Kill();
        t.localScale = scale;
    }

    /// <summary>The won slot grows a little; <paramref name="onScaled"/> when it has.</summary>
    public void scaleUp(Action onScaled)
        => KeptTween.scale(ref m_scale, transform, new Vector3(1.15f, 1.15f, 1.15f), 0.8f).SetEase(Ease.OutBack).OnComplete(onScaled);
}
