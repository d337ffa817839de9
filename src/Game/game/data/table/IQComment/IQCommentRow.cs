/*
 * Read-only view of one comment row with its min and max numbers, text id and sprite name; without
 * a matching asset it reads as zeros and empty text.
 */
using Zelib;

public class IQCommentRow : TableRow
{
    static readonly IQCommentRowAsset s_none = new();

    IQCommentRowAsset? m_rowAsset;

    IQCommentRowAsset r => m_rowAsset ?? s_none;

    public float min => r.min;
    public float max => r.max;
    public int stringLinkId => r.stringLinkId;
    public string spriteName => r.spriteName;

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as IQCommentRowAsset;
    }
}
