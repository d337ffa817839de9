/*
 * Ties the generic table asset to ResourceRowAsset rows, adding nothing itself.
 */
using Zelib;

public class ResourceTableAsset : TableAsset<ResourceRowAsset>
{
}
