/*
 * Exposes one roulette slot: its names, probability and the counts paid per reward step.
 */
using Zelib;

public class RouletteRow : TableRow
{
    static readonly RouletteRowAsset s_none = new();

    RouletteRowAsset? m_rowAsset;

    RouletteRowAsset r => m_rowAsset ?? s_none;

    public string panelName => r.panelName;
    public string iconName => r.iconName;
    public float probability => r.probability;
    public int rewardIndexCount => r.rewardIndexCount;

    /// <summary>The count paid at reward step <paramref name="index"/>; −1 outside the steps.</summary>
    public int getRewardCount(int index)
    {
        // Checks the declared count and the list itself. With three steps, index 2 returns the
        // third count and index 3 gives -1.
        if (index < 0 || index >= r.rewardIndexCount || index >= r.rewardCounts.Count) return -1;
        return r.rewardCounts[index];
    }

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as RouletteRowAsset;
    }
}
