/*
 * Ties the generic table asset to WorldRowAsset rows, adding nothing itself.
 */
using Zelib;

public class WorldTableAsset : TableAsset<WorldRowAsset>
{
}
