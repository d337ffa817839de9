/*
 * Ties the generic table asset to StringRowAsset rows, adding nothing itself.
 */
using Zelib;

public class StringTableAsset : TableAsset<StringRowAsset>
{
}
