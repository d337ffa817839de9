/*
 * Sheet asset type under which GameTableManager loads the daily mission rows.
 */
using Zelib;

public class DailyMissionTableAsset : TableAsset<DailyMissionRowAsset>
{
}
