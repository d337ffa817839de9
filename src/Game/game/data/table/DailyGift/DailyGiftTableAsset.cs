/*
 * Sheet asset type under which GameTableManager loads the gift rows.
 */
using Zelib;

public class DailyGiftTableAsset : TableAsset<DailyGiftRowAsset>
{
}
