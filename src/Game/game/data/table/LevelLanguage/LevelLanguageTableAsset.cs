/*
 * Ties the generic table asset to LevelLanguageRowAsset rows, adding nothing itself.
 */
using Zelib;

public class LevelLanguageTableAsset : TableAsset<LevelLanguageRowAsset>
{
}
