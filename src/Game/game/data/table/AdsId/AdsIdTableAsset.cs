/*
 * Sheet asset type under which GameTableManager loads the ad identifier rows.
 */
using Zelib;

public class AdsIdTableAsset : TableAsset<AdsIdRowAsset>
{
}
