/*
 * Parsed form of one gift row: after the base's cells, parse takes three integers in column order.
 */
using Zelib;

[Serializable]
public class DailyGiftRowAsset : TableRowAsset
{
    public int nextId;
    public int prefabIndex;
    public int rewardLinkId;

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        nextId = toInt(cells, ref i);
        prefabIndex = toInt(cells, ref i);
        rewardLinkId = toInt(cells, ref i);
    }
}
