/*
 * Exposes one level's settings and builds its playable puzzle on demand. createLevel picks the
 * folder through the LevelLanguage table, loads the text, then checks its length, parses it and
 * checks the result against LevelBounds. Each of these failures is logged with the level id and
 * gives null, so callers must handle null.
 */
using Lexigrid;
using Zelib;
using Console = Zelib.Console;

public class LevelRow : TableRow
{
    static readonly LevelRowAsset s_none = new();

    /// <summary>
    /// Stays null when initialize gets another asset type; the getters then read s_none.
    /// </summary>
    LevelRowAsset? m_rowAsset;

    LevelRowAsset r => m_rowAsset ?? s_none;

    public float defaultIQ => r.defaultIQ;
    public float wordIQ => r.wordIQ;
    public int wordCount => r.wordCount;
    public int wordMistakeLimitCount => r.wordMistakeLimitCount;
    public int landLinkId => r.landLinkId;
    public int prevId => r.prevId;
    public int nextId => r.nextId;
    public int landInLevel => r.landInLevel;
    public int coinReward => r.coinReward;
    public eLevelRewardType levelRewardType => r.levelRewardType;
    public int levelRewardLinkId => r.levelRewardLinkId;

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as LevelRowAsset;
    }

    /// <summary>The puzzle language the level files are read in; the player state plugs in here.</summary>
    internal static Func<eLanguage> levelLanguage = () => eLanguage.En;

    /// <summary>A new parse of this level's file in the player's puzzle language; null when it cannot be had.</summary>
    public LevelData? createLevel() => createLevel(levelLanguage());

    /// <summary>The resource path of this level's file in a puzzle language's folder.</summary>
    internal string levelFilePath(LevelLanguageRow languageRow) => FileHelper.combineResource(languageRow.levelPath, r.fileName);

    /// <summary>
    /// Nothing is cached: each successful call parses the file into a separate LevelData.
    /// </summary>
    public LevelData? createLevel(eLanguage language)
    {
        // The table is looked up at call time, so a missing table and a missing language row both
        // end in the same error.
        var languageRow = GameTableManager.instance.getTable<LevelLanguageTable>((int)eTable.LevelLanguage)?.getLanguageRow(language);
        if (languageRow is null)
        {
            Console.error("Level " + id + ": no puzzle language row for " + language);
            return null;
        }
        var path = levelFilePath(languageRow);
        var text = LevelText.load(path);
        if (text is null)
        {
            Console.error("Level " + id + ": the level file '" + path + "' is missing");
            return null;
        }
        // Tested before parsing, so an oversized file costs no parse; a text of exactly
        // maxTextLength still passes.
        if (text.Length > LevelBounds.maxTextLength)
        {
            Console.error("Level " + id + ": the level file '" + path + "' is " + text.Length + " characters long, over the limit of " + LevelBounds.maxTextLength);
            return null;
        }
        LevelData level;
        try
        {
            level = new LevelData(text);
        }
        catch (FormatException e)
        {
            Console.error("Level " + id + ": the level file '" + path + "' cannot be read: " + e.Message);
            return null;
        }
        // check returns null for a level that fits, otherwise the reason, which goes into the log.
        var unfit = LevelBounds.check(level);
        if (unfit is not null)
        {
            Console.error("Level " + id + ": the level file '" + path + "' cannot be played: " + unfit);
            return null;
        }
        return level;
    }
}
