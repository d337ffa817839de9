/*
 * Ties the generic table asset to WordItemRowAsset rows, adding nothing itself.
 */
using Zelib;

public class WordItemTableAsset : TableAsset<WordItemRowAsset>
{
}
