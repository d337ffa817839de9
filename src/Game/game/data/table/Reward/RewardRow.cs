/*
 * Exposes one reward's type, count range, package link and sprite name from its asset.
 */
using Zelib;

public class RewardRow : TableRow
{
    /// <summary>
    /// With this fallback the type is None and both counts are 0.
    /// </summary>
    static readonly RewardRowAsset s_none = new();

    RewardRowAsset? m_rowAsset;

    RewardRowAsset r => m_rowAsset ?? s_none;

    public eRewardType rewardType => r.m_rewardType;
    public int minCount => r.m_minCount;
    public int maxCount => r.m_maxCount;
    public int rewardPackageId => r.m_rewardPackageId;
    public string spriteName => r.m_spriteName;

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as RewardRowAsset;
    }
}
