/*
 * Holds one shop entry, filled by parse from consecutive cells, so the call order must follow the
 * columns.
 */
using Zelib;

[Serializable]
public class ShopRowAsset : TableRowAsset
{
    public int m_prefabIndex;
    public int m_titleId;
    public int m_descId;
    public ePriceType m_priceType;
    public int m_rewardId;
    public int m_adsSystemId;
    public int m_inAppId;
    public bool m_active;

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        m_prefabIndex = toInt(cells, ref i);
        m_titleId = toInt(cells, ref i);
        m_descId = toInt(cells, ref i);
        m_priceType = (ePriceType)toInt(cells, ref i);
        m_rewardId = toInt(cells, ref i);
        m_adsSystemId = toInt(cells, ref i);
        m_inAppId = toInt(cells, ref i);
        // Only a number above 0 is active: 1 and 2 read as true, 0 and -1 as false.
        m_active = toInt(cells, ref i) > 0;
    }
}
