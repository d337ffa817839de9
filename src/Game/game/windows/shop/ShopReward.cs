using Engine;
using Zelib;

/// <summary>
/// What a paid shop product gives, shared by the shop's entries and its table-driven list: coins
/// with the counter, the no-ads flags, or a package's own rows in their stored order.
/// </summary>
public static class ShopReward
{
    /// <summary>
    /// Grants the reward and returns the acquire toast's rows (<paramref name="noAdsText"/> under a
    /// no-ads reward), or null for a reward the shop does not sell (nothing granted).
    /// </summary>
    public static List<UIAcquireLayoutGroupItemCreateData>? grant(RewardRow reward, string noAdsText)
    {
        var setting = User.instance.userSetting;
        var rows = new List<UIAcquireLayoutGroupItemCreateData>();
        switch (reward.rewardType)
        {
            case eRewardType.Coin:
                User.instance.userCurrency.increaseCoin(reward.maxCount, true);
                rows.Add(coinRow(reward, reward.maxCount));
                break;
            case eRewardType.NoAds:
                setting.isNoAds = true;
                noAds();
                rows.Add(new() { spriteName = reward.spriteName, desc = noAdsText });
                break;
            case eRewardType.NoAdsPremium:
                setting.isNoAds = true;
                setting.isNoAdsPremium = true;
                noAds();
                rows.Add(new() { spriteName = reward.spriteName, desc = noAdsText });
                WindowHelper.refreshWordGameAdsButton();
                break;
            case eRewardType.Package:
                var package = TableRows.row<RewardPackageRow>(eTable.RewardPackage, reward.rewardPackageId);
                if (package == null)
                {
                    Debug.LogError("ShopReward: package " + reward.rewardPackageId + " is missing; nothing granted");
                    break;
                }
                using (var e = package.getPackageEnumerator())
                    while (e.MoveNext())
                    {
                        var entry = TableRows.row<RewardRow>(eTable.Reward, e.Current.rewardItemId);
                        if (entry == null)
                        {
                            Debug.LogError("ShopReward: package " + package.id + " names no Reward row " + e.Current.rewardItemId + "; skipped");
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
                break;
            default:
                return null;
        }
        return rows;
    }

    /// <summary>The acquire toast of a purchase: "Goods acquired" over the rows, for 2 s.</summary>
    public static void showToast(List<UIAcquireLayoutGroupItemCreateData> rows) =>
        GameUIManager.instance.openAcquireToastWindow(rows, StringHelper.get(eString.MsgAcquireGoods), 2f, null);

    static UIAcquireLayoutGroupItemCreateData coinRow(RewardRow row, int amount) =>
        new() { spriteName = row.spriteName, desc = string.Format("{0} {1}", ExtensionHelper.intComma(amount), StringHelper.get(eString.Coin)) };

    static void noAds()
    {
        if (GameAdsManager.hasInstance) GameAdsManager.instance.noAds();
    }

    /// <summary>Whether a package holds a no-ads row (its entry then sells out with the no-ads flag).</summary>
    public static bool packageHoldsNoAds(RewardRow reward)
    {
        var package = TableRows.row<RewardPackageRow>(eTable.RewardPackage, reward.rewardPackageId);
        if (package == null) return false;
        using var e = package.getPackageEnumerator();
        while (e.MoveNext())
            if (TableRows.row<RewardRow>(eTable.Reward, e.Current.rewardItemId)?.rewardType == eRewardType.NoAds) return true;
        return false;
    }
}
