using Engine;
using Engine.UI;
using Zelib;

/// <summary>
/// A store product in the table-driven shop list: its price; a tap buys it under the wait screen,
/// and a purchase taps lightly, grants the reward and sells a no-ads row out.
/// </summary>
public class UIShopInAppLayoutGroupItem : UIShopLayoutGroupItem
{
    /// <summary>The acquire toast's text under a no-ads product.</summary>
    public const string NoAdsToastText = "Item";

    [SerializeField, TemplateRef] internal Button? m_button;
    [SerializeField, TemplateRef] internal Text? m_textPrice;

    InAppRow? m_inAppRow;

    public bool isSoldOut { get; private set; }
    public Text? textPrice => m_textPrice;

    bool isNoAdsRow => m_rewardRow?.rewardType is eRewardType.NoAds or eRewardType.NoAdsPremium;

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        isSoldOut = false;
        if (m_shopRow == null) return;
        m_inAppRow = TableRows.row<InAppRow>(eTable.InApp, m_shopRow.inAppId);
        if (m_textPrice != null)
        {
            string price = "";
            if (m_inAppRow != null && InAppManager.hasInstance) InAppManager.instance.getLocalizedInfo(m_inAppRow.productId, out _, out price);
            m_textPrice.setText(price ?? "");
        }
        if (m_rewardRow == null || m_inAppRow == null)
        {
            Debug.LogError("UIShopInAppLayoutGroupItem: Shop row " + m_shopRow.id + " lacks its " + (m_rewardRow == null ? "Reward" : "InApp") + " row; the entry is off");
            if (m_button != null) m_button.interactable = false;
            return;
        }
        refresh();
    }

    public override void refresh()
    {
        var setting = User.instance.userSetting;
        bool owned = m_rewardRow?.rewardType switch
        {
            eRewardType.NoAds => setting.isNoAds || setting.isNoAdsPremium,
            eRewardType.NoAdsPremium => setting.isNoAdsPremium,
            _ => false,
        };
        if (owned) setSoldOut();
    }

    void setSoldOut()
    {
        isSoldOut = true;
        if (m_button != null) m_button.interactable = false;
        if (m_textPrice != null) m_textPrice.setText(StringHelper.get(eString.SoldOut));
    }

    public override void onClick()
    {
        if (m_rewardRow == null || m_inAppRow == null || isSoldOut) return;
        ShopPurchase.start(m_inAppRow.productId, acquire);
    }

    /// <summary>A completed purchase: a light tap, the reward with its toast, and a no-ads row sold out.</summary>
    public void acquire()
    {
        if (m_rewardRow == null) return;
        VibrationManager.triggerLightImpact();
        var rows = ShopReward.grant(m_rewardRow, NoAdsToastText);
        if (rows == null) return;
        ShopReward.showToast(rows);
        if (isNoAdsRow) setSoldOut();
    }
}
