/*
 * Ties the generic table asset to InAppRowAsset rows, adding nothing itself.
 */
using Zelib;

public class InAppTableAsset : TableAsset<InAppRowAsset>
{
}
