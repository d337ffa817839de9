/*
 * Read-only view of one ad placement, backed by the asset that initialize receives.
 */
using Zelib;

public class AdsSystemRow : TableRow
{
    static readonly AdsSystemRowAsset s_none = new();

    AdsSystemRowAsset? m_rowAsset;

    AdsSystemRowAsset r => m_rowAsset ?? s_none;

    public AdsUnit.eUnit adsUnit => r.adsUnit;
    public int adsUnitIndex => r.adsUnitIndex;
    public int intervalTime => r.intervalTime;
    /// <summary>
    /// Row id in the Reward table, followed by GameTableManager.getRewardRowByAds.
    /// </summary>
    public int rewardId => r.rewardId;
    public bool active => r.active;
    public bool isAffectNoAds => r.isAffectNoAds;
    public bool isAffectNoAdsPremium => r.isAffectNoAdsPremium;

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        // An asset of another type becomes null here, and the properties then give blank defaults.
        m_rowAsset = asset as AdsSystemRowAsset;
    }
}
