/*
 * Ties the generic table asset to LevelRowAsset rows, adding nothing itself.
 */
using Zelib;

public class LevelTableAsset : TableAsset<LevelRowAsset>
{
}
