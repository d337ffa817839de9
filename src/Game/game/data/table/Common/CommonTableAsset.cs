/*
 * Sheet asset type under which GameTableManager loads the tuning rows.
 */
using Zelib;

public class CommonTableAsset : TableAsset<CommonRowAsset>
{
}
