/*
 * Ties the generic table asset to TutorialRowAsset rows, adding nothing itself.
 */
using Zelib;

public class TutorialTableAsset : TableAsset<TutorialRowAsset>
{
}
