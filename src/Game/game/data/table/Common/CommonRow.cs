/*
 * Offers one tuning cell as int, text and float; until initialize supplies a matching asset, they
 * read 0, empty and 0.
 */
using Zelib;

public class CommonRow : TableRow
{
    static readonly CommonRowAsset s_none = new();

    CommonRowAsset? m_rowAsset;

    CommonRowAsset r => m_rowAsset ?? s_none;

    public int intValue => r.intValue;
    public string stringValue => r.stringValue;
    public float floatVlaue => r.floatValue;

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as CommonRowAsset;
    }
}
