/*
 * Holds one level's settings as read from a row of cells. parse runs the base columns first and
 * then reads its own in a fixed order, so adding or moving a column means changing the matching
 * call here.
 */
using Zelib;

[Serializable]
public class LevelRowAsset : TableRowAsset
{
    public string fileName = "";
    public float defaultIQ;
    public float wordIQ;
    public int wordCount;
    public int wordMistakeLimitCount;
    public int landLinkId;
    public int prevId;
    public int nextId;
    public int landInLevel;
    public int coinReward;
    public eLevelRewardType levelRewardType;
    public int levelRewardLinkId;

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        fileName = toString(cells, ref i, false);
        defaultIQ = toFloat(cells, ref i);
        wordIQ = toFloat(cells, ref i);
        wordCount = toInt(cells, ref i);
        wordMistakeLimitCount = toInt(cells, ref i);
        landLinkId = toInt(cells, ref i);
        prevId = toInt(cells, ref i);
        nextId = toInt(cells, ref i);
        landInLevel = toInt(cells, ref i);
        coinReward = toInt(cells, ref i);
        levelRewardType = (eLevelRewardType)toInt(cells, ref i);
        // LevelTable.getRewardProgress treats a value above 0 as a reward level that ends a run.
        levelRewardLinkId = toInt(cells, ref i);
    }
}
