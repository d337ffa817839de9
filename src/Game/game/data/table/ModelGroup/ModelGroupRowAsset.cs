/*
 * Holds a model group's coin reward, read after the base columns.
 */
using Zelib;

[Serializable]
public class ModelGroupRowAsset : TableRowAsset
{
    public int coinReward;

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        coinReward = toInt(cells, ref i);
    }
}
