using Engine;
using Engine.UI;
using Zelib;

/// <summary>One wedge of the wheel: its panel, coin icon and the prize at the slot's current step.</summary>
public class UIRouletteItem : GameBasePool
{
    [SerializeField, TemplateRef] internal Image? m_imgPanel;
    [SerializeField, TemplateRef] internal Image? m_imgIcon;
    [SerializeField, TemplateRef] internal Text? m_textCount;

    RouletteRow? m_rouletteRow;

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
}
