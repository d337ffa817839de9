/*
 * Ties the generic table asset to LanguageRowAsset rows, adding nothing itself.
 */
using Zelib;

public class LanguageTableAsset : TableAsset<LanguageRowAsset>
{
}
