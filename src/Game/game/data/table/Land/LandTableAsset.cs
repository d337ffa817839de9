/*
 * Ties the generic table asset to LandRowAsset rows, adding nothing itself.
 */
using Zelib;

public class LandTableAsset : TableAsset<LandRowAsset>
{
}
