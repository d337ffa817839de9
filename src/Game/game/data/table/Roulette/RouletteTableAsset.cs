/*
 * Ties the generic table asset to RouletteRowAsset rows, adding nothing itself.
 */
using Zelib;

public class RouletteTableAsset : TableAsset<RouletteRowAsset>
{
}
