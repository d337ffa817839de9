/*
 * Exposes one interface language and its string link, reading default values from s_none until
 * initialize receives a LanguageRowAsset.
 */
using Zelib;

public class LanguageRow : TableRow
{
    static readonly LanguageRowAsset s_none = new();

    LanguageRowAsset? m_rowAsset;

    LanguageRowAsset r => m_rowAsset ?? s_none;

    public eLanguage language => r.language;
    public int stringLinkId => r.stringLinkId;

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as LanguageRowAsset;
    }
}
