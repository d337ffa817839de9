/*
 * Sheet asset type under which GameTableManager loads the ad placement rows.
 */
using Zelib;

public class AdsSystemTableAsset : TableAsset<AdsSystemRowAsset>
{
}
