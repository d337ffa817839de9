/*
 * Checks the state of a level in play: the letter grid, the hint flags per word, the fingerprint
 * of the answer grid and the IQ worked out from combos and mistakes. The fingerprint comes from
 * writing the full answer grid as compact JSON text and hashing that text. CheckValidatePlayData
 * holds a saved play against its level as read in the current puzzle language, and the table of
 * cases makes one change at a time to show what it refuses. LevelPlaySaveData is the form a play
 * is saved in and restored from.
 */
using Lexigrid;

namespace Game.Tests.data;

public class LevelPlayDataTests
{
    /// <summary>
    /// Each string is one row; \0 marks a place with no cell and a space marks a cell whose letter
    /// is still hidden.
    /// </summary>
    static List<List<char>> grid(params string[] rows) => rows.Select(r => r.ToList()).ToList();

    // Golden values worked out by hand from the fingerprint's algorithm.
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("[[\"A\",\"B\"],[\"\\u0000\",\"\\u0000\"]]", 1071264249)]
    [InlineData("[[\"B\",\"A\",\"T\"],[\"\\u0000\",\"\\u0000\",\"A\"],[\"\\u0000\",\"\\u0000\",\"B\"]]", -1849236394)]
    public void FingerprintHashMatchesTheGoldenValues(string text, int expected) => Assert.Equal(expected, LevelPlayData.hashText(text));

    [Fact]
    public void FingerprintTextIsCompactWithEscapedNoCellsQuotesAndBackslashes()
    {
        Assert.Equal("[[\"B\",\"A\",\"T\"],[\"\\u0000\",\"\\u0000\",\"A\"],[\"\\u0000\",\"\\u0000\",\"B\"]]",
            LevelPlayData.writeGridText(grid("BAT", "\0\0A", "\0\0B")));
        Assert.Equal(-1849236394, LevelPlayData.getAnswerGridHashCode(grid("BAT", "\0\0A", "\0\0B")));
        // Non-ASCII stays as it is; only quote and backslash get a backslash.
        Assert.Equal("[[\"É\",\"\\\"\",\"\\\\\"]]", LevelPlayData.writeGridText(grid("É\"\\")));
        Assert.Equal("[]", LevelPlayData.writeGridText(new List<List<char>>()));
    }

    [Fact]
    public void NewPlayBuildsHintFlagsGridAndFingerprintFromTheLevel()
    {
        using var t = new UserTestHost();
        var level = GameTableManager.instance.getLevelRow(100)!.createLevel()!;
        var play = new LevelPlayData(100, level);
        Assert.Equal(new[] { "OWN", "WON" }, play.hintIndicesUsed.Keys);
        Assert.All(play.hintIndicesUsed.Values, f => Assert.Equal(new[] { false, false, false }, f));
        // A new play shows cells but no letters. Passing true below gives the answers instead: OWN
        // down column 0 and WON across row 1, sharing the W.
        Assert.Equal(grid(" \0\0", "   ", " \0\0"), play.characterGrid);
        Assert.Equal(grid("O\0\0", "WON", "N\0\0"), LevelPlayData.CreateCharacterGrids(level, true));
        Assert.Equal(LevelPlayData.hashText("[[\"O\",\"\\u0000\",\"\\u0000\"],[\"W\",\"O\",\"N\"],[\"N\",\"\\u0000\",\"\\u0000\"]]"), play.answerGridHashCode);
        Assert.Equal(0, play.score);
    }

    [Fact]
    public void BrokenLevelLayoutsDoNotThrow()
    {
        // A word running off the board and a repeated word: both only lose the broken part.
        var level = new LevelData("""
            {"id":"x","type":0,"letters":"AB","rowCount":2,"colCount":2,"words":[
             {"word":"AB","vertical":false,"rowIndex":1,"colIndex":1},
             {"word":"AB","vertical":true,"rowIndex":-1,"colIndex":0}]}
            """);
        var play = new LevelPlayData(1, level);
        Assert.Single(play.hintIndicesUsed);
        // The first AB puts A at row 1, column 1 and loses its B at column 2; the second starts at
        // row -1, loses its A and puts B at row 0, column 0.
        Assert.Equal(grid("B\0", "\0A"), LevelPlayData.CreateCharacterGrids(level, true));
    }

    /// <summary>
    /// Each name picks a change in the switch of the test below; "valid" has no case there, so the
    /// play stays as built.
    /// </summary>
    public static TheoryData<string, bool> validityCases => new()
    {
        { "valid", true },
        { "null", false },
        { "unknownLevel", false },
        { "boardComplete", false },
        { "otherFingerprint", false },
        { "gridTooSmall", false },
        { "hintFlagsMissing", false },
        { "noLevelFile", false },
        { "foundWordNotInLevel", false },
        { "hintFlagsForAnotherWord", false },
        { "letterNotTheLevels", false },
        { "letterWhereNoCellIs", false },
        { "revealedLetterIsTheLevels", true },
    };

    [Theory]
    [MemberData(nameof(validityCases))]
    public void SavedPlayIsResumedOnlyWhenItStillFitsItsLevel(string kind, bool expected)
    {
        using var t = new UserTestHost();
        var level = GameTableManager.instance.getLevelRow(100)!.createLevel()!;
        LevelPlayData? play = new LevelPlayData(100, level);
        play.foundWords.Add("OWN");
        switch (kind)
        {
            case "null": play = null; break;
            case "unknownLevel": play.levelId = 150; break;
            case "boardComplete": play.foundWords.Add("WON"); break;
            case "otherFingerprint": play.answerGridHashCode++; break;
            case "gridTooSmall": play.characterGrid.RemoveAt(2); break;
            case "hintFlagsMissing": play.hintIndicesUsed.Remove("WON"); break;
            case "noLevelFile": User.instance.userSetting.levelLanguage = eLanguage.Kr; break; // no puzzles in Korean
            case "foundWordNotInLevel": play.foundWords[0] = "CAT"; break;
            case "hintFlagsForAnotherWord": play.hintIndicesUsed["CAT"] = new() { true, false, false }; break;
            // This cell holds the O of WON and is blank in a new play, so X is refused while the O
            // in the last case is accepted.
            case "letterNotTheLevels": play.characterGrid[1][1] = 'X'; break;
            // The level has no cell at row 0, column 1, so even a letter the level uses is refused
            // there.
            case "letterWhereNoCellIs": play.characterGrid[0][1] = 'O'; break;
            case "revealedLetterIsTheLevels": play.characterGrid[1][1] = 'O'; break;
        }
        Assert.Equal(expected, LevelPlayData.CheckValidatePlayData(play));
    }

    [Fact]
    public void SwitchingThePuzzleLanguageInvalidatesASavedPlay()
    {
        using var t = new UserTestHost();
        var play = new LevelPlayData(100, GameTableManager.instance.getLevelRow(100)!.createLevel()!);
        Assert.True(LevelPlayData.CheckValidatePlayData(play));
        // The check reads the level again in the language now set, so a play made from another
        // language's puzzle no longer fits.
        User.instance.userSetting.levelLanguage = eLanguage.Fr;
        Assert.False(LevelPlayData.CheckValidatePlayData(play));
    }

    [Fact]
    public void RestoredPlaySharesTheSaveFormsListsAndKeepsItsCounts()
    {
        var save = new LevelPlaySaveData { levelId = 7, comboCount = 2, mistakeCount = 4, foundWords = new() { "A" }, characterGrid = null! };
        var play = new LevelPlayData(save);
        Assert.Equal(4, play.mistakeCount);
        // The list is shared, not copied, so a change to the play's found words also shows in the
        // save form.
        Assert.Same(save.foundWords, play.foundWords);
        Assert.NotNull(play.characterGrid); // a null list from a file becomes an empty one
        var back = new LevelPlaySaveData(play);
        Assert.Same(play.hintIndicesUsed, back.hintIndicesUsed);
    }

    /// <summary>
    /// Level 100 gives 80 plus 2 * 2, which is 84, though no word has been found in these plays.
    /// Two combos add 5 and one mistake takes 1, so the second case gives 88; 200 mistakes give
    /// -116.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 80f + 2f * 2)]
    [InlineData(2, 1, 84f + 2.5f * 2 - 1)]
    [InlineData(0, 200, 84f - 200)] // mistakes can push it below zero
    public void TotalIQAddsComboIQAndTakesOneOffPerMistake(int combos, int mistakes, float expected)
    {
        using var t = new UserTestHost();
        var row = GameTableManager.instance.getLevelRow(100)!;
        var play = new LevelPlaySaveData { comboCount = combos, mistakeCount = mistakes };
        Assert.Equal(expected, IQHelper.calcTotalIQ(row, new LevelPlayData(play)), 3);
        Assert.Equal(0f, IQHelper.calcTotalIQ(null, new LevelPlayData(play)));
        Assert.Equal(0f, IQHelper.calcTotalIQ(row, null));
    }
}
