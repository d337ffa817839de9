/*
 * Binds a shop entry to its Reward and InApp rows, both found through the Shop row that the base
 * looks up, and runs its purchase. initialize has to come first: it fills the texts and icon, then
 * calls refresh, which checks the player's no-ads flags against the reward type and may mark the
 * entry sold out. A tap goes from onClick to ShopPurchase.start, whose callback runs acquire. For
 * rewards other than coins acquire ends in the base's refreshAll, so one purchase can sell out
 * other entries too.
 */
using Engine;
using Engine.UI;
using Zelib;

/// <summary>
/// A store product of the shop: its reward, description and store price; a tap signs in when needed
/// and buys it under the wait screen, and a completed purchase grants the reward.
/// </summary>
public class UIShopInAppItem : UIShopItem
{
    [SerializeField, TemplateRef] internal Text? m_textInAppPrice;

    RewardRow? m_rewardRow;
    InAppRow? m_inAppRow;

    public Text? textPrice => m_textInAppPrice;

    public override void initialize(UIShopItemCreateData createData)
    {
        // The base call sets m_shopRow from m_tableId and must run first; a missing row leaves it
        // null, so the lookups and texts below check for that.
        base.initialize(createData);
        m_rewardRow = m_shopRow == null ? null : TableRows.row<RewardRow>(eTable.Reward, m_shopRow.rewardId);
        m_inAppRow = m_shopRow == null ? null : TableRows.row<InAppRow>(eTable.InApp, m_shopRow.inAppId);
        if (m_shopRow != null && m_textDesc != null) m_textDesc.setText(StringHelper.get(m_shopRow.descId));
        if (m_textReward != null && m_shopRow != null) m_textReward.setText(rewardText(m_shopRow, m_rewardRow));
        if (m_textInAppPrice != null)
        {
            // The price stays empty when the InApp row or the manager is missing, and a null from
            // the lookup is turned into an empty text.
            string price = "";
            if (m_inAppRow != null && InAppManager.hasInstance) InAppManager.instance.getLocalizedInfo(m_inAppRow.productId, out _, out price);
            m_textInAppPrice.setText(price ?? "");
        }
        if (m_imgIcon != null && m_rewardRow != null) UISpriteHelper.setSprite(m_imgIcon, m_rewardRow.spriteName);
        if (m_rewardRow == null || m_inAppRow == null)
        {
            // a tap could only fail or, worse, charge for nothing
            Debug.LogError("UIShopInAppItem: Shop row " + m_tableId + " lacks its " + (m_rewardRow == null ? "Reward" : "InApp") + " row; the entry is off");
            if (m_button != null) m_button.interactable = false;
        }
        // Runs after the price is written, because a sold-out entry replaces that text; the other
        // way round the price would cover the sold-out label.
        refresh();
    }

    /// <summary>A coin bundle shows its amount (or its range); anything else its title.</summary>
    public static string rewardText(ShopRow shop, RewardRow? reward)
    {
        if (reward == null || reward.rewardType != eRewardType.Coin) return StringHelper.get(shop.titleId);
        // Equal bounds show one number: 500 and 500 give "500", while 1000 and 2000 fall through
        // to the range "1,000 ~ 2,000".
        if (reward.minCount == reward.maxCount) return ExtensionHelper.intComma(reward.maxCount);
        return string.Format("{0} ~ {1}", ExtensionHelper.intComma(reward.minCount), ExtensionHelper.intComma(reward.maxCount));
    }

    /// <summary>
    /// Set by setSoldOut and not reset in this class; onClick reads it, so the tap is refused even
    /// apart from the button's state.
    /// </summary>
    public bool isSoldOut { get; private set; }

    public override void refresh()
    {
        if (m_rewardRow == null) return;
        var setting = User.instance.userSetting;
        switch (m_rewardRow.rewardType)
        {
            case eRewardType.NoAds:
                // The premium flag counts here as well, so owning premium sells out the plain
                // no-ads entry; the premium entry below looks at its own flag alone.
                if (setting.isNoAds || setting.isNoAdsPremium) setSoldOut();
                else setIconMaterial(null);
                break;
            case eRewardType.NoAdsPremium:
                if (setting.isNoAdsPremium) setSoldOut();
                else setIconMaterial(null);
                break;
            case eRewardType.Package:
                // A package without a no-ads reward has no ownership to check and keeps its look.
                if (!ShopReward.packageHoldsNoAds(m_rewardRow)) break;
                if (setting.isNoAds) setSoldOut();
                else setIconMaterial(GrayMaterial.ui);
                break;
        }
    }

    void setSoldOut()
    {
        isSoldOut = true;
        if (m_button != null) m_button.interactable = false;
        if (m_textInAppPrice != null) m_textInAppPrice.setText(StringHelper.get(eString.SoldOut));
        setIconMaterial(GrayMaterial.ui);
    }

    void setIconMaterial(Material? material)
    {
        if (m_imgIcon != null) m_imgIcon.material = material!;
    }

    public override void onClick()
    {
        if (m_rewardRow == null || m_inAppRow == null || isSoldOut) return;
        // Held in a local so that the callback, which runs later, logs the same InApp row the
        // purchase was started with.
        var inApp = m_inAppRow;
        ShopPurchase.start(inApp.productId, () =>
        {
            acquire();
            // The suffix names the reward type in the analytics value: a coin product with id 3
            // logs "3_Coin". Types without a suffix, such as Package, give null and log nothing.
            string? kind = m_rewardRow!.rewardType switch
            {
                eRewardType.NoAds => "_NoAds",
                eRewardType.NoAdsPremium => "_NoAdsPremium",
                eRewardType.Coin => "_Coin",
                _ => null,
            };
            if (kind != null) GameWindowServices.logEventParam("EventShop", "InApp", inApp.id + kind);
        });
    }

    /// <summary>Grants the entry's reward with its acquire toast; anything but coins refreshes every entry.</summary>
    public void acquire()
    {
        if (m_rewardRow == null) return;
        var rows = ShopReward.grant(m_rewardRow, "");
        // No granted rows means no toast and no refresh of the entries.
        if (rows == null) return;
        ShopReward.showToast(rows);
        // Coins change none of the flags that refresh reads, so only the other reward types need
        // the round over the entries.
        if (m_rewardRow.rewardType != eRewardType.Coin) refreshAll();
    }
}
