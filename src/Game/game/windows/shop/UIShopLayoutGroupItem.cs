/*
 * Fills the title, description and icon of one list entry from the Shop row handed over in its
 * create data, and looks up the Reward row by that row's rewardId. Subclasses call the base
 * initialize first and then read m_shopRow and m_rewardRow, both of which can be null.
 */
using Engine;
using Engine.UI;
using Zelib;

/// <summary>An entry of the table-driven shop list: its title (a coin amount or range, else the row's title) and description.</summary>
public class UIShopLayoutGroupItem : UILayoutGroupItem
{
    [SerializeField, TemplateRef] internal Text? m_textTitle;
    [SerializeField, TemplateRef] internal Text? m_textDesc;
    [SerializeField] internal Image? m_imgIcon;

    protected ShopRow? m_shopRow;
    protected RewardRow? m_rewardRow;

    public ShopRow? shopRow => m_shopRow;
    public Text? textTitle => m_textTitle;

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        // Create data that is null or of another type gives a null row; the entry then keeps its
        // texts and icon as they were.
        m_shopRow = (createData as UIShopLayoutGroupItemCreateData)?.shopRow;
        if (m_shopRow == null) return;
        m_rewardRow = TableRows.row<RewardRow>(eTable.Reward, m_shopRow.rewardId);
        if (m_textTitle != null) m_textTitle.setText(titleText(m_shopRow, m_rewardRow));
        if (m_textDesc != null) m_textDesc.setText(StringHelper.get(m_shopRow.descId));
        if (m_imgIcon != null && m_rewardRow != null) UISpriteHelper.setSprite(m_imgIcon, m_rewardRow.spriteName);
    }

    /// <summary>"1,000 Coins", "1,000 Coins ~ 2,000 Coins", or the row's title for anything but coins.</summary>
    public static string titleText(ShopRow shop, RewardRow? reward)
    {
        // A missing Reward row is treated like a non-coin reward, so the title still comes from
        // the Shop row.
        if (reward == null || reward.rewardType != eRewardType.Coin) return StringHelper.get(shop.titleId);
        string coin = StringHelper.get(eString.Coin);
        // The maximum stands for both bounds here; when they differ, the coin word is repeated
        // after each number.
        if (reward.minCount == reward.maxCount) return string.Format("{0} {1}", ExtensionHelper.intComma(reward.maxCount), coin);
        return string.Format("{0} {1} ~ {2} {3}", ExtensionHelper.intComma(reward.minCount), coin, ExtensionHelper.intComma(reward.maxCount), coin);
    }
}
