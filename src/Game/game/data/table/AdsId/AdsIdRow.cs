/*
 * Read-only view of one ad identifier row: initialize keeps the parsed asset, and the properties
 * read through r, which answers from a shared blank asset while none is held.
 */
using Zelib;

public class AdsIdRow : TableRow
{
    static readonly AdsIdRowAsset s_none = new();

    AdsIdRowAsset? m_rowAsset;

    AdsIdRowAsset r => m_rowAsset ?? s_none;

    public AdsUnit.eCom com => r.com;
    public eDevice device => r.device;
    public AdsUnit.eUnit unit => r.unit;
    public int unitIndex => r.unitIndex;
    public string appId => r.appId;
    public string unitId => r.unitId;

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as AdsIdRowAsset;
    }
}
