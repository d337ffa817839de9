/*
 * Checks how a shared row reader turns text cells into ints, floats, bools, strings and lists. The
 * caller owns the read position and passes it by ref, so a row is read by calling the readers in
 * column order. The int, float and list reads step over a missing or unreadable cell with a
 * default, which keeps later columns lined up.
 */
using System.Globalization;
using Zelib;

namespace Game.Tests.framework;

public class TableRowAssetTests
{
    static readonly TableRowAsset s_reader = new();

    [Theory]
    [InlineData("42", 42)]
    [InlineData("-7", -7)]
    [InlineData("", 0)]
    [InlineData("abc", 0)]
    [InlineData("99999999999", 0)]
    [InlineData("1.5", 0)]
    public void ToIntReadsOrGivesZeroAndAdvances(string cell, int expected)
    {
        int i = 0;
        Assert.Equal(expected, s_reader.toInt(new List<string> { cell }, ref i));
        Assert.Equal(1, i);
    }

    [Fact]
    public void MissingCellsGiveZeroAndNullButStillAdvance()
    {
        var cells = new List<string>();
        int i = 0;
        Assert.Equal(0, s_reader.toInt(cells, ref i));
        Assert.Equal(0f, s_reader.toFloat(cells, ref i));
        Assert.Null(s_reader.toList<int>(cells, ',', ref i));
        Assert.Equal(3, i);
        // The string read gives no default: the index is now 3, past the end of the empty list,
        // and the read throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => s_reader.toString(cells, ref i, false));
    }

    [Theory]
    [InlineData("fr-FR")]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    public void NumbersReadTheSameInEveryCulture(string culture)
    {
        // The culture is ambient state, so it is put back in finally even when an assertion fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            int i = 0;
            // Only the first cell is a number to the reader. "1,5" gives 0 even in French and
            // German, where the comma is the decimal sign, and so do NaN and 1e40, which is beyond
            // float's range of about 3.4e38.
            var cells = new List<string> { "1.5", "1,5", "NaN", "1e40" };
            Assert.Equal(1.5f, s_reader.toFloat(cells, ref i));
            Assert.Equal(0f, s_reader.toFloat(cells, ref i));
            Assert.Equal(0f, s_reader.toFloat(cells, ref i));
            Assert.Equal(0f, s_reader.toFloat(cells, ref i));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData("1,2,,3", null)]
    [InlineData("1,2,3", new[] { 1, 2, 3 })]
    [InlineData("5", new[] { 5 })]
    public void ToListConvertsEveryPartOrGivesNull(string cell, int[]? expected)
    {
        int i = 0;
        // One bad part spoils the whole list: the empty third part of "1,2,,3" gives null,
        // although an empty cell read as an int gives 0.
        var list = s_reader.toList<int>(new List<string> { cell }, ',', ref i);
        Assert.Equal(expected, list?.ToArray());
        Assert.Equal(1, i);
    }

    [Theory]
    [InlineData(true, "two\nlines")]
    [InlineData(false, "two\\nlines")]
    public void ToStringTurnsBackslashNIntoLineFeedOnRequest(bool checkNewLine, string expected)
    {
        int i = 0;
        Assert.Equal(expected, s_reader.toString(new List<string> { "two\\nlines" }, ref i, checkNewLine));
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData("-3", true)]
    [InlineData("", false)]
    public void ToBoolIsIntNotZero(string cell, bool expected)
    {
        int i = 0;
        Assert.Equal(expected, s_reader.toBool(new List<string> { cell }, ref i));
    }
}
