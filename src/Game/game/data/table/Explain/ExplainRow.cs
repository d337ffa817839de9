/*
 * Read-only view pairing a word with its String row id; ExplainTable.loadDone indexes these pairs
 * by upper-cased word.
 */
using Zelib;

public class ExplainRow : TableRow
{
    static readonly ExplainRowAsset s_none = new();

    ExplainRowAsset? m_rowAsset;

    ExplainRowAsset r => m_rowAsset ?? s_none;

    public string word => r.word;
    public int stringLinkId => r.stringLinkId;

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as ExplainRowAsset;
    }
}
