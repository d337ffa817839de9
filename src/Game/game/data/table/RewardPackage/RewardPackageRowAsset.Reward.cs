public partial class RewardPackageRowAsset
{
    /// <summary>
    /// parse creates entries only for ids above 0.
    /// </summary>
    [Serializable]
    public class Reward
    {
        public int rewardItemId;
        public int count;
    }
}
