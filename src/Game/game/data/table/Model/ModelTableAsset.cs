/*
 * Ties the generic table asset to ModelRowAsset rows, adding nothing itself.
 */
using Zelib;

public class ModelTableAsset : TableAsset<ModelRowAsset>
{
}
