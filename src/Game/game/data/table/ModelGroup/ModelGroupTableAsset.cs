/*
 * Ties the generic table asset to ModelGroupRowAsset rows, adding nothing itself.
 */
using Zelib;

public class ModelGroupTableAsset : TableAsset<ModelGroupRowAsset>
{
}
