/*
 * Parsed form of one comment row; parse reads min before max, then the text id and sprite name,
 * matching the column order.
 */
using Zelib;

[Serializable]
public class IQCommentRowAsset : TableRowAsset
{
    public float min;
    public float max;
    public int stringLinkId;
    public string spriteName = "";

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        min = toFloat(cells, ref i);
        max = toFloat(cells, ref i);
        stringLinkId = toInt(cells, ref i);
        spriteName = toString(cells, ref i, false);
    }
}
