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
        base.initialize(createData);
        m_rewardRow = m_shopRow == null ? null : TableRows.row<RewardRow>(eTable.Reward, m_shopRow.rewardId);
        m_inAppRow = m_shopRow == null ? null : TableRows.row<InAppRow>(eTable.InApp, m_shopRow.inAppId);
        if (m_shopRow != null && m_textDesc != null) m_textDesc.setText(StringHelper.get(m_shopRow.descId));
        if (m_textReward != null && m_shopRow != null) m_textReward.setText(rewardText(m_shopRow, m_rewardRow));
        if (m_textInAppPrice != null)
        {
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
        refresh();
    }

    /// <summary>A coin bundle shows its amount (or its range); anything else its title.</summary>
    public static string rewardText(ShopRow shop, RewardRow? reward)
    {
        if (reward == null || reward.rewardType != eRewardType.Coin) return StringHelper.get(shop.titleId);
        if (reward.minCount == reward.maxCount) return ExtensionHelper.intComma(reward.maxCount);
        return string.Format("{0} ~ {1}", ExtensionHelper.intComma(reward.minCount), ExtensionHelper.intComma(reward.maxCount));
    }

    public bool isSoldOut { get; private set; }

    public override void refresh()
    {
        if (m_rewardRow == null) return;
        var setting = User.instance.userSetting;
        switch (m_rewardRow.rewardType)
        {
            case eRewardType.NoAds:
                if (setting.isNoAds || setting.isNoAdsPremium) setSoldOut();
                else setIconMaterial(null);
                break;
            case eRewardType.NoAdsPremium:
                if (setting.isNoAdsPremium) setSoldOut();
                else setIconMaterial(null);
                break;
            case eRewardType.Package:
                if (!packageHoldsNoAds()) break;
                if (setting.isNoAds) setSoldOut();
                else setIconMaterial(GrayMaterial.ui);
                break;
        }
    }

    bool packageHoldsNoAds()
    {
        var package = TableRows.row<RewardPackageRow>(eTable.RewardPackage, m_rewardRow!.rewardPackageId);
        if (package == null) return false;
        using var e = package.getPackageEnumerator();
        while (e.MoveNext())
            if (TableRows.row<RewardRow>(eTable.Reward, e.Current.rewardItemId)?.rewardType == eRewardType.NoAds) return true;
        return false;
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
        if (!SystemHelper.isInternetReachable())
        {
            new MsgToastMessageWindow(StringHelper.get(eString.MsgNotConnectNetWork), 2f, null, false, false, 0, 0f);
            return;
        }
        GameWindowServices.startLoading(GameWindowServices.LoadingWait, new LoadingItemAsyncAction(() =>
        {
            var social = GameSocialManager.instance;
            if (social.isLoggedIn(SocialPlatform.ePlatform.Google))
            {
                purchase();
                return;
            }
            social.login(SocialPlatform.ePlatform.Google, (ok, _) =>
            {
                if (ok) purchase();
                else GameWindowServices.forceDoneLoading(GameWindowServices.LoadingWait, false);
            });
        }));
    }

    void purchase()
    {
        var inApp = m_inAppRow!;
        InAppManager.instance.purchase(inApp.productId, result =>
        {
            GameWindowServices.forceDoneLoading(GameWindowServices.LoadingWait, false);
            switch (result)
            {
                case InAppManager.eResult.InternetReachable:
                    GameUIManager.instance.openToastWindow(StringHelper.get(eString.MsgNotConnectNetWork), 1f, null);
                    break;
                case InAppManager.eResult.Purchase:
                    acquire();
                    string? kind = m_rewardRow!.rewardType switch
                    {
                        eRewardType.NoAds => "_NoAds",
                        eRewardType.NoAdsPremium => "_NoAdsPremium",
                        eRewardType.Coin => "_Coin",
                        _ => null,
                    };
                    if (kind != null) GameWindowServices.logEventParam("EventShop", "InApp", inApp.id + kind);
                    break;
            }
        });
    }

    /// <summary>Grants the entry's reward with its acquire toast.</summary>
    public void acquire()
    {
        if (m_rewardRow == null) return;
        var setting = User.instance.userSetting;
        var rows = new List<UIAcquireLayoutGroupItemCreateData>();
        bool refreshEntries = true;
        switch (m_rewardRow.rewardType)
        {
            case eRewardType.Coin:
                User.instance.userCurrency.increaseCoin(m_rewardRow.maxCount, true);
                rows.Add(coinRow(m_rewardRow, m_rewardRow.maxCount));
                refreshEntries = false;
                break;
            case eRewardType.NoAds:
                setting.isNoAds = true;
                noAds();
                rows.Add(new() { spriteName = m_rewardRow.spriteName, desc = "" });
                break;
            case eRewardType.NoAdsPremium:
                setting.isNoAds = true;
                setting.isNoAdsPremium = true;
                noAds();
                rows.Add(new() { spriteName = m_rewardRow.spriteName, desc = "" });
                WindowHelper.refreshWordGameAdsButton();
                break;
            case eRewardType.Package:
                var package = TableRows.row<RewardPackageRow>(eTable.RewardPackage, m_rewardRow.rewardPackageId);
                if (package == null) Debug.LogError("UIShopInAppItem: package " + m_rewardRow.rewardPackageId + " is missing; nothing granted");
                else
                {
                    using var e = package.getPackageEnumerator();
                    while (e.MoveNext())
                    {
                        var entry = TableRows.row<RewardRow>(eTable.Reward, e.Current.rewardItemId);
                        if (entry == null)
                        {
                            Debug.LogError("UIShopInAppItem: package " + package.id + " names no Reward row " + e.Current.rewardItemId + "; skipped");
                            continue;
                        }
                        if (entry.rewardType == eRewardType.NoAds)
                        {
                            setting.isNoAds = true;
                            noAds();
                            rows.Add(new() { spriteName = entry.spriteName, desc = StringHelper.get(eString.NoAds) });
                        }
                        else if (entry.rewardType == eRewardType.Coin)
                        {
                            User.instance.userCurrency.increaseCoin(entry.maxCount, true);
                            rows.Add(coinRow(entry, entry.maxCount));
                        }
                    }
                }
                break;
            default:
                return;
        }
        GameUIManager.instance.openAcquireToastWindow(rows, StringHelper.get(eString.MsgAcquireGoods), 2f, null);
        if (refreshEntries) refreshAll();
    }

    static UIAcquireLayoutGroupItemCreateData coinRow(RewardRow row, int amount) =>
        new() { spriteName = row.spriteName, desc = string.Format("{0} {1}", ExtensionHelper.intComma(amount), StringHelper.get(eString.Coin)) };

    static void noAds()
    {
        if (GameAdsManager.hasInstance) GameAdsManager.instance.noAds();
    }
}
