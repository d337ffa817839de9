/*
 * Sheet asset type under which GameTableManager loads the explanation rows.
 */
using Zelib;

public class ExplainTableAsset : TableAsset<ExplainRowAsset>
{
}
