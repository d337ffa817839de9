/*
 * Feeds the level validator one small sound level and variants of it made by text replacement. The
 * sound level must give no faults, and each variant must give one that contains the expected
 * message. The replacements match the fixture's exact spelling and spacing, so a change to its
 * layout has to be carried into them.
 */
using LevelGen;

namespace Tools.Tests;

public class ValidatorTests
{
    // BAT across and TAB down through its T:
    //   B A T
    //   . . A
    //   . . B
    private const string Sound = """
        {
          "id": "en_0001", "type": 0, "letters": "TAB", "bonusWord": "", "rowCount": 3, "colCount": 3,
          "words": [
            { "word": "BAT", "awardCoins": false, "vertical": false, "rowIndex": 0, "colIndex": 0, "coinIndices": [] },
            { "word": "TAB", "awardCoins": false, "vertical": true, "rowIndex": 0, "colIndex": 2, "coinIndices": [1] }
          ]
        }
        """;

    /// <summary>
    /// "but" and "abit" are left out on purpose: two tests need them to be unknown words.
    /// </summary>
    private static readonly HashSet<string> Dictionary = ["bat", "tab", "tub", "cat", "bit", "at"];

    [Fact]
    public void SoundFixturePasses()
    {
        Assert.Empty(LevelValidator.Validate(Sound, PuzzleLanguage.English, Dictionary));
    }

    /// <summary>
    /// Each row swaps one fragment of the sound level. With TAB moved to column 1, its T lands on
    /// the A of BAT; with two rows, TAB no longer fits, as it needs rows 0 to 2.
    /// </summary>
    [Theory]
    [InlineData("bad crossing", "\"word\": \"TAB\", \"awardCoins\": false, \"vertical\": true, \"rowIndex\": 0, \"colIndex\": 2", "\"word\": \"TAB\", \"awardCoins\": false, \"vertical\": true, \"rowIndex\": 0, \"colIndex\": 1", "crossing word")]
    [InlineData("not from the wheel", "\"letters\": \"TAB\"", "\"letters\": \"TAC\"", "cannot be spelled")]
    [InlineData("off the board", "\"rowCount\": 3", "\"rowCount\": 2", "leaves the")]
    [InlineData("numeric boolean", "\"vertical\": true", "\"vertical\": 1", "not a JSON boolean")]
    [InlineData("lower-case word", "\"word\": \"BAT\"", "\"word\": \"bat\"", "not an upper-case letter")]
    [InlineData("repeated word", "\"word\": \"BAT\"", "\"word\": \"TAB\"", "listed twice")]
    [InlineData("unknown word", "\"letters\": \"TAB\"", "\"letters\": \"TABU\"", "")]
    [InlineData("wrong type", "\"type\": 0", "\"type\": 1", "expected 0")]
    [InlineData("not JSON", "\"words\": [", "\"words\": ", "not valid JSON")]
    public void BrokenFixtureIsCaught(string fault, string from, string to, string message)
    {
        string broken = Sound.Replace(from, to, StringComparison.Ordinal);
        // A fragment that matches nothing would leave the level sound, so this shows that the edit
        // took hold.
        Assert.NotEqual(Sound, broken);
        // This case needs more than one swap. With U on the wheel, TAB becomes TUB and BAT becomes
        // BUT; they still cross at T, and only BUT is unknown. The row's own message is empty,
        // which any fault would contain, so the real one is set here.
        if (fault == "unknown word")
        {
            broken = broken.Replace("\"word\": \"TAB\"", "\"word\": \"TUB\"", StringComparison.Ordinal)
                .Replace("\"word\": \"BAT\"", "\"word\": \"BUT\"", StringComparison.Ordinal);
            message = "\"BUT\" is not in the word list";
        }
        List<string> faults = LevelValidator.Validate(broken, PuzzleLanguage.English, Dictionary);
        Assert.Contains(faults, f => f.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void StrayLettersBesideAWordAreCaught()
    {
        // BIT right beside TAB's A runs on into the unlisted "ABIT".
        string broken = Sound.Replace("\"letters\": \"TAB\"", "\"letters\": \"TABI\"", StringComparison.Ordinal)
            .Replace("\"colCount\": 3", "\"colCount\": 6", StringComparison.Ordinal)
            .Replace("\"coinIndices\": [1] }", "\"coinIndices\": [1] },\n    { \"word\": \"BIT\", \"awardCoins\": false, \"vertical\": false, \"rowIndex\": 1, \"colIndex\": 3, \"coinIndices\": [] }", StringComparison.Ordinal);
        List<string> faults = LevelValidator.Validate(broken, PuzzleLanguage.English, Dictionary);
        Assert.Contains(faults, f => f.Contains("letters \"ABIT\" across", StringComparison.Ordinal));
    }

    [Fact]
    public void BoardThatFallsApartIsCaught()
    {
        string broken = Sound.Replace("\"letters\": \"TAB\"", "\"letters\": \"TABC\"", StringComparison.Ordinal)
            .Replace("\"rowCount\": 3", "\"rowCount\": 5", StringComparison.Ordinal)
            .Replace("\"coinIndices\": [1] }", "\"coinIndices\": [1] },\n    { \"word\": \"CAT\", \"awardCoins\": false, \"vertical\": false, \"rowIndex\": 4, \"colIndex\": 0, \"coinIndices\": [] }", StringComparison.Ordinal);
        // TAB ends in row 2 and CAT lies in row 4, so the empty row between them cuts the board in
        // two. The extra C and the larger row count keep CAT itself valid.
        List<string> faults = LevelValidator.Validate(broken, PuzzleLanguage.English, Dictionary);
        Assert.Contains(faults, f => f.Contains("falls apart", StringComparison.Ordinal));
    }
}
