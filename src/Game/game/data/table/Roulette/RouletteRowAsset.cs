/*
 * Holds one roulette slot, whose row ends in a variable-length list: a count, then that many
 * integers.
 */
using Zelib;

[Serializable]
public class RouletteRowAsset : TableRowAsset
{
    public string panelName = "";
    public string iconName = "";
    public float probability;
    public int rewardIndexCount;
    public List<int> rewardCounts = new();

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        panelName = toString(cells, ref i, false);
        iconName = toString(cells, ref i, false);
        probability = toFloat(cells, ref i);
        rewardIndexCount = toCount(cells, ref i);
        // A negative list capacity would throw, so it is raised to 0; the loop then adds nothing.
        rewardCounts = new List<int>(Math.Max(0, rewardIndexCount));
        for (int k = 0; k < rewardIndexCount; k++) rewardCounts.Add(toInt(cells, ref i));
    }
}
