/*
 * Holds a hint item's starting count and price, read after the base columns.
 */
using Zelib;

[Serializable]
public class WordItemRowAsset : TableRowAsset
{
    public int defaultCount;
    public int price;

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        defaultCount = toInt(cells, ref i);
        price = toInt(cells, ref i);
    }
}
