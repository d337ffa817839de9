/*
 * Ties the generic table asset to RewardRowAsset rows, adding nothing itself.
 */
using Zelib;

public class RewardTableAsset : TableAsset<RewardRowAsset>
{
}
