/*
 * Lets callers walk the rewards of one package in the order they were parsed; before initialize
 * the walk is simply empty.
 */
using Zelib;

public class RewardPackageRow : TableRow
{
    static readonly RewardPackageRowAsset s_none = new();

    RewardPackageRowAsset? m_rowAsset;

    RewardPackageRowAsset r => m_rowAsset ?? s_none;

    public IEnumerator<RewardPackageRowAsset.Reward> getPackageEnumerator() => r.m_rewardPackage.GetEnumerator();

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as RewardPackageRowAsset;
    }
}
