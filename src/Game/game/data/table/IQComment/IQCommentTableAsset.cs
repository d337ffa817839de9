/*
 * Ties the generic table asset to IQCommentRowAsset rows, adding nothing itself.
 */
using Zelib;

public class IQCommentTableAsset : TableAsset<IQCommentRowAsset>
{
}
