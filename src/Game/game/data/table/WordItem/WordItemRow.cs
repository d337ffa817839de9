/*
 * Exposes a hint item's starting count and price, both 0 until initialize receives a
 * WordItemRowAsset.
 */
using Zelib;

public class WordItemRow : TableRow
{
    static readonly WordItemRowAsset s_none = new();

    WordItemRowAsset? m_rowAsset;

    WordItemRowAsset r => m_rowAsset ?? s_none;

    public int defaultCount => r.defaultCount;
    public int price => r.price;

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as WordItemRowAsset;
    }
}
