/*
 * Ties the generic table asset to RewardPackageRowAsset rows, adding nothing itself.
 */
using Zelib;

public class RewardPackageTableAsset : TableAsset<RewardPackageRowAsset>
{
}
