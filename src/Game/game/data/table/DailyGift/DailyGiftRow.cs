/*
 * Read-only view of one gift row; values come from the asset kept by initialize, or are zeros when
 * none is held.
 */
using Zelib;

public class DailyGiftRow : TableRow
{
    static readonly DailyGiftRowAsset s_none = new();

    DailyGiftRowAsset? m_rowAsset;

    DailyGiftRowAsset r => m_rowAsset ?? s_none;

    public int nextId => r.nextId;
    public int prefabIndex => r.prefabIndex;
    public int rewardLinkId => r.rewardLinkId;

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as DailyGiftRowAsset;
    }
}
