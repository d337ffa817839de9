using Zelib;

[Serializable]
public partial class RewardPackageRowAsset : TableRowAsset
{
    public List<Reward> m_rewardPackage = new();

    /// <summary>A count n, then n entries: a Reward id and, only when that id is above 0, a count.</summary>
    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        m_rewardPackage = new List<Reward>();
        int n = toCount(cells, ref i);
        for (int k = 0; k < n; k++)
        {
            int rewardItemId = toInt(cells, ref i);
            if (rewardItemId <= 0) continue;
            m_rewardPackage.Add(new Reward { rewardItemId = rewardItemId, count = toInt(cells, ref i) });
        }
    }
}
