/*
 * Ties the generic table asset to ShopRowAsset rows, adding nothing itself.
 */
using Zelib;

public class ShopTableAsset : TableAsset<ShopRowAsset>
{
}
