/*
 * Parsed form of one daily mission, read cell by cell in column order.
 */
using Zelib;

[Serializable]
public class DailyMissionRowAsset : TableRowAsset
{
    public string difficultyIconName = "";
    public string panelName = "";
    public List<int>? randomLevels;
    public int rewardCoin;
    public bool active;

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        difficultyIconName = toString(cells, ref i, false);
        panelName = toString(cells, ref i, false);
        // The whole list sits in one cell split at commas, so "3,7,12" gives three levels.
        randomLevels = toList<int>(cells, ',', ref i);
        rewardCoin = toInt(cells, ref i);
        active = toInt(cells, ref i) != 0;
    }
}
