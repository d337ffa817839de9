using Zelib;

/// <summary>Which placements may show: switched-off rows, no-ads purchases and unit kinds that do not play.</summary>
public class GameAdsSystem
{
    public void initialize()
    {
    }

    public void showAds(eAdsSystem placement, GameAdsManager manager, Action<bool>? callback) =>
        showAds(GameTableManager.instance.getRow<AdsSystemRow>((int)eTable.AdsSystem, (int)placement), manager, callback);

    /// <summary>The rules over one placement's row (a missing row is refused).</summary>
    internal void showAds(AdsSystemRow? row, GameAdsManager manager, Action<bool>? callback)
    {
        var setting = User.instance.userSetting;
        if (row is null || !row.active
            || (setting.isNoAds && row.isAffectNoAds && manager.isNoAds)
            || (setting.isNoAdsPremium && row.isAffectNoAdsPremium && manager.isNoAds)
            || row.adsUnit is AdsUnit.eUnit.None or AdsUnit.eUnit.Banner)
        {
            callback?.Invoke(false);
            return;
        }
        switch (row.adsUnit)
        {
            case AdsUnit.eUnit.Interstitial:
                manager.showAds(manager.interstitialPkgIds, row.adsUnitIndex, false, callback);
                break;
            case AdsUnit.eUnit.Reward:
                manager.showAds(manager.rewardPkgIds, row.adsUnitIndex, true, callback);
                break;
        }
    }
}
