/*
 * Holds one store product's values, which parse fills from a row of cells in column order.
 */
using Zelib;

[Serializable]
public class InAppRowAsset : TableRowAsset
{
    public string m_googleProductId = "";
    public string m_appleProductId = "";
    public int m_rewardId;
    public bool m_onlyOnce;

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        m_googleProductId = toString(cells, ref i, false);
        m_appleProductId = toString(cells, ref i, false);
        m_rewardId = toInt(cells, ref i);
        // Exactly 1 means true; a cell of 2 or -1 reads as false.
        m_onlyOnce = toInt(cells, ref i) == 1;
    }
}
