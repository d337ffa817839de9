/*
 * Holds one reward's values, read by parse in column order after the base columns.
 */
using Zelib;

[Serializable]
public class RewardRowAsset : TableRowAsset
{
    public eRewardType m_rewardType;
    public int m_minCount;
    public int m_maxCount;
    public int m_rewardPackageId;
    public string m_spriteName = "";

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        // An unchecked cast: a cell of 9 gives a value that matches no eRewardType name.
        m_rewardType = (eRewardType)toInt(cells, ref i);
        m_minCount = toInt(cells, ref i);
        m_maxCount = toInt(cells, ref i);
        m_rewardPackageId = toInt(cells, ref i);
        m_spriteName = toString(cells, ref i, false);
    }
}
