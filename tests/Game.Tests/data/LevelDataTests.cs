/*
 * Checks how LevelData reads a level's JSON and finds words by name or by board cell. The sample
 * gives numbers as a fraction and as strings, and lists its words out of order, so the first test
 * covers both loose reading and sorting. Other tests cover missing keys, broken JSON and a locale
 * with its own casing rules.
 */
using System.Globalization;
using Lexigrid;

namespace Game.Tests.data;

public class LevelDataTests
{
    const string sample = """
        { "id": "t", "type": 0, "letters": "TABNE", "rowCount": 5.9, "colCount": "6",
          "words": [
            { "word": "BAT", "vertical": true, "rowIndex": 1, "colIndex": 2, "coinIndices": [1] },
            { "word": "ANT", "vertical": false, "rowIndex": 1, "colIndex": 2 },
            { "word": "BEAT", "vertical": 0, "rowIndex": "0", "colIndex": 0 }
          ] }
        """;

    [Fact]
    public void ParsesSortsAndFindsCells()
    {
        var level = new LevelData(sample);
        Assert.Equal(new[] { "ANT", "BAT", "BEAT" }, level.Words.Select(w => w.Word));
        // 5.9 is cut down to 5, not rounded to 6.
        Assert.Equal(5, level.BoardRows);
        Assert.Equal(6, level.BoardCols);
        var bat = level.GetLevelWordData("bat")!;
        // The end cell is start plus length minus one along the word's direction: BAT runs down
        // from row 1, so 1 + 3 - 1 = 3, and its column stays 2.
        Assert.Equal((3, 2), (bat.BoardRowEndIndex, bat.BoardColEndIndex));
        var ant = level.GetLevelWordData("ANT")!;
        Assert.Equal((1, 4), (ant.BoardRowEndIndex, ant.BoardColEndIndex));
        Assert.Same(bat, level.GetLevelWordData(true, 2, 2));
        // index is the letter's place in the word: row 2 minus BAT's start row 1 gives 1.
        Assert.Same(bat, level.GetLevelWordData(2, 2, out var index));
        Assert.Equal(1, index);
        Assert.Null(level.GetLevelWordData(4, 5, out index));
        Assert.Equal(0, index);
        Assert.Equal(new[] { 1 }, bat.CoinIndices);
        // A number 0 is not a JSON boolean and reads as true; the content check keeps such files out.
        Assert.True(level.GetLevelWordData("beat")!.IsVerticalOnBoard);
        Assert.Equal(0, level.GetLevelWordData("beat")!.BoardRowStartIndex);
    }

    [Fact]
    public void MissingKeysReadAsDefaults()
    {
        var level = new LevelData("{}");
        Assert.Empty(level.Words);
        Assert.Equal("", level.Letters);
        Assert.Equal(0, level.BoardRows);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ \"words\": [")]
    public void MalformedTextFails(string text) => Assert.Throws<FormatException>(() => new LevelData(text));

    [Fact]
    public void LookupIgnoresTheDesktopLocale()
    {
        var old = CultureInfo.CurrentCulture;
        // In Turkish, lower-case i turns into a dotted capital, so a culture-bound match of "link"
        // with "LINK" would fail.
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        try
        {
            var level = new LevelData("{ \"letters\": \"LINK\", \"words\": [ { \"word\": \"LINK\" } ] }");
            Assert.NotNull(level.GetLevelWordData("link"));
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }
}
