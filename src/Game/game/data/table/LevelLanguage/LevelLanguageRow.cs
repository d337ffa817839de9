/*
 * Links a puzzle language to the folder of its level files; LevelRow joins levelPath with a
 * level's file name to load the puzzle.
 */
using Zelib;

public class LevelLanguageRow : TableRow
{
    static readonly LevelLanguageRowAsset s_none = new();

    LevelLanguageRowAsset? m_rowAsset;

    LevelLanguageRowAsset r => m_rowAsset ?? s_none;

    public eLanguage levelLanguage => r.levelLanguage;
    public string levelPath => r.levelPath;
    public int stringLinkId => r.stringLinkId;

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as LevelLanguageRowAsset;
    }
}
