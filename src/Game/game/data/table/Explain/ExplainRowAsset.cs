/*
 * Parsed form of one explanation row: the word's cell comes before its String id.
 */
using Zelib;

[Serializable]
public class ExplainRowAsset : TableRowAsset
{
    public string word = "";
    public int stringLinkId;

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        word = toString(cells, ref i, false);
        stringLinkId = toInt(cells, ref i);
    }
}
